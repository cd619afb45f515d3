/*
 * Covers what the controller keeps around a level besides the play itself. Each test starts a
 * PlayHost, most on a known board or level, and drives ControlGame directly or by swipes. Bought
 * meanings are followed through storage and a restart, the dictionary's visible letters through
 * the found words and the help target, and tiles through quads, quadPool and the parent they hang
 * under.
 */
using Tamberly.Data;
using Tamberly.Manage;

namespace Tamberly.Tests.Play.Lifecycle;

/// <summary>The controller's smaller duties around a level: bought meanings, what the dictionary may show, parked tiles, the pools.</summary>
public sealed class LevelUpkeepTests
{
    [Fact]
    public void Before_the_first_level_the_pools_hold_five_coins_and_the_tiles()
    {
        using var play = PlayHost.Start(GameMode.Normal);
        play.Host.RunFrames(ControlGame.PoolPreFill);

        Assert.Equal(ControlGame.CoinPreFill, GameObjectPoolManager.Instance.CountInPool("GoldCoin"));
        // Tiles already taken for a level have left the pool, so both places are added up.
        Assert.True(play.Game.quadPool.Count + play.Game.quads.Count >= ControlGame.PoolPreFill);
    }

    [Fact]
    public void A_bought_meaning_is_stored_at_once_and_read_back_at_the_next_start()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 2, unlock: 2);
        string word = play.Game.wordsNo[0].word;
        Assert.False(play.Game.IsBoughtWordMean(word));

        play.Game.AddBoughtMeanWords(word);
        // Emptying the list in memory means that the word can only come back from storage at the
        // next start.
        play.Game.boughtMeanWords.Clear();
        // A guide the level asks for a moment after it begins holds the back key until it ends.
        play.Host.RunFor(1);
        Shell.Guide.GuideSteps.EndGuides(play.Host);
        play.Host.PressBack();
        play.Hub.RunUntilState(ControlCanvasState.Main);
        play.Hub.Main.StartNormal();
        play.Hub.RunUntilState(ControlCanvasState.Game);

        Assert.True(play.Game.IsBoughtWordMean(word));
        // The lookup is case-sensitive: a word bought in capitals is not found in lower case.
        Assert.False(play.Game.IsBoughtWordMean(word.ToLowerInvariant()));
        Assert.Contains(word, DataManager.LoadAskMeans(DataManager.Context.CurrentLanguage, GameMode.Normal));
    }

    [Fact]
    public void The_dictionary_shows_a_found_word_whole_the_help_target_as_far_as_helped_and_nothing_else()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        var game = play.Game;
        play.SwipeWord(0);
        play.Settle();
        Assert.Equal(-1, game.magnifiterNo);

        // Asking with no target set picks one as a side effect, yet shows 0 letters because no
        // help has been given so far.
        int shown = game.GetWordShowLength("ANT");
        int target = game.magnifiterNo;
        Assert.NotEqual(-1, target);
        Assert.Equal(0, shown);
        game.hintCountSave = 1;
        game.magnifiterCountSave = 2;
        string other = target == 1 ? "TOE" : "ANT";
        string targetWord = target == 1 ? "ANT" : "TOE";

        Assert.Equal(3, game.GetWordShowLength("COW"));
        // One hint and two magnifier uses show 2 letters, not their sum of 3. The found COW shows
        // all 3 whatever the counts are.
        Assert.Equal(2, game.GetWordShowLength(targetWord));
        Assert.Equal(0, game.GetWordShowLength(other));
    }

    [Fact]
    public void With_no_target_on_a_board_where_nothing_can_be_formed_the_dictionary_shows_nothing_and_sets_no_target()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        // DOG bends: the board holds it, but no straight run reads it.
        play.Game.game = Boards.Make(["DO", ".G"], false, ("DOG", [(0, 0), (0, 1), (1, 1)]));
        Assert.Equal(-1, play.Game.game.GetCanRemoveCount());

        Assert.Equal(0, play.Game.GetWordShowLength("DOG"));
        Assert.Equal(-1, play.Game.magnifiterNo);
    }

    [Fact]
    public void A_found_word_s_tiles_are_parked_under_the_pool_and_go_back_to_it_at_the_stop()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        play.SwipeWord(0);
        play.Host.RunFor(1);
        // Tiles of a removed word stay in quads and are told apart only by isCanOp being false.
        var found = play.Game.quads.Where(q => q.no == 0 && !q.isCanOp).ToList();
        Assert.Equal(3, found.Count);

        play.Game.DisableQuadRemoved(0);

        Assert.All(found, q => Assert.False(q.SceneObject.ActiveSelf));
        Assert.All(found, q => Assert.Same(play.Game.canvasQuadPool, q.SceneObject.Parent));
        Assert.All(play.Game.quads.Where(q => q.no != 0), q => Assert.True(q.SceneObject.ActiveSelf));
        Assert.All(found, q => Assert.Contains(q, play.Game.quads));
        int pooled = play.Game.quadPool.Count;
        play.Game.GameStop();
        // The stop returns every tile in quads exactly once, parked ones included. Parking
        // therefore must not add a tile to quadPool, or the total would be too high by the word's
        // 3 tiles.
        Assert.Equal(pooled + play.Game.quads.Count, play.Game.quadPool.Count);
    }
}
