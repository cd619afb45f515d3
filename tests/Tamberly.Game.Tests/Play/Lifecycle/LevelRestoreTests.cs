using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Play.Lifecycle;

/// <summary>The level in progress left, or cut short by a killed process, and brought back by the next start.</summary>
public sealed class LevelRestoreTests : IDisposable
{
    private const int GoldLevel = 3;

    private readonly string dataPath = Directory.CreateTempSubdirectory("tamberly-restore-").FullName;

    public void Dispose() => Directory.Delete(dataPath, recursive: true);

    [Fact]
    public void A_level_left_with_found_words_hints_and_a_mark_comes_back_as_it_was_and_is_not_saved_until_it_changes()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: GoldLevel, unlock: GoldLevel);
        play.Hub.Main.Bonus(1000);
        for (int k = 0; k < 2; k++)
        {
            play.Settle();
            play.SwipeWord(Array.IndexOf(play.Board.FindCanRemove(), true));
        }
        play.Settle();
        Assert.True(play.Game.TryPayHint(false));
        Assert.True(play.Game.TryPayHint(false));
        UseMagnifier(play);
        var before = Snapshot.Of(play);
        Assert.NotEmpty(before.Gold);

        play.Host.PressBack();
        play.Hub.RunUntilState(ControlCanvasState.Main);
        // The stored offset is never read back; any save of the restored level would overwrite it.
        DataManager.SaveCanvasQuadOffset(12345f);
        play.Hub.Main.StartNormal();
        play.Hub.RunUntilState(ControlCanvasState.Game);
        play.RunUntilPlaying();

        before.AssertRestored(play);
        Assert.Equal(12345f, DataManager.LoadCanvasQuadOffset());
    }

    // Both the removal's own save and the stop's save come before the falls and the column's close have
    // moved the gold tiles.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_cut_short_while_a_removed_word_s_column_closes_restores_its_gold_on_the_same_letters(bool killed)
    {
        var preferences = new MemoryPreferences();
        var options = new StartupOptions { DataPath = dataPath, Preferences = preferences, ScreenWidth = 1080, ScreenHeight = 1920 };
        var first = StartOnLadder(options);
        first.Settle();
        first.SwipeWord(Longest(first));
        Assert.True(first.Game.IsInvoking(nameof(ControlGame.GameHorizontalMove)), "the removal opened no column");
        first.Host.RunFor(0.1);
        var before = Snapshot.Of(first);
        Assert.Contains(before.Gold, g => g.No != Longest(first));

        if (killed)
        {
            // The first host is left as the kill left it: no more frames, no quit or destroy hooks.
            using var second = Restart(options);
            before.AssertRestored(second);
        }
        else
        {
            first.Host.PressBack();
            first.Hub.RunUntilState(ControlCanvasState.Main);
            first.Hub.Main.StartNormal();
            first.Hub.RunUntilState(ControlCanvasState.Game);
            first.RunUntilPlaying();
            before.AssertRestored(first);
        }
        first.Dispose();
    }

    [Fact]
    public void A_hint_paid_from_the_popup_survives_a_kill_right_after_it()
    {
        var preferences = new MemoryPreferences();
        var options = new StartupOptions { DataPath = dataPath, Preferences = preferences, ScreenWidth = 1080, ScreenHeight = 1920 };
        var first = StartOnLadder(options);
        first.Settle();
        first.Hub.Main.Bonus(1000);
        // As the item-video popup's pay button calls it.
        Assert.True(first.Game.TryPayHint(false));
        int target = first.Game.magnifiterNo;
        Assert.Equal(1, LifecycleHost.LettersShown(target));

        using var second = Restart(options);

        Assert.Equal(target, second.Game.magnifiterNo);
        Assert.Equal(1, LifecycleHost.LettersShown(target));
        first.Dispose();
    }

    [Fact]
    public void A_level_stopped_during_its_fall_in_saves_nothing_pools_its_tiles_and_never_begins()
    {
        var hub = new HubHost().ToMainMenu();
        using var play = new PlayHost(hub);
        hub.Main.StartNormal();
        hub.RunUntilState(ControlCanvasState.Game);
        Assert.True(CanvasQuad.instance!.IsPlaying);
        var tiles = play.Game.quads.ToList();
        Assert.NotEmpty(tiles);
        DataManager.SaveCanvasQuadOffset(12345f);

        play.Game.GameStop();
        play.Host.RunFor(2);

        Assert.Equal(12345f, DataManager.LoadCanvasQuadOffset());
        Assert.All(tiles, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.All(tiles, t => Assert.Same(play.Game.canvasQuadPool, t.SceneObject.Parent));
        Assert.False(CanvasQuad.instance.IsPlaying);
        Assert.False(play.Game.isStart);
    }

    // A magnifier use as the press makes it, without its sparkle: the count, the mark and the save.
    private static void UseMagnifier(PlayHost play)
    {
        play.Game.magnifiterCountSave++;
        play.Game.ShowQuadMagnifierWithoutAnimation(play.Game.wordsNo, play.Board.GetCanRemoveCount());
        play.Game.GameSave(false);
    }

    /// <summary>
    /// The newest gold level on a board laid out from its own words: the longest across the bottom from
    /// the second column, the shortest on it from the third, one word up the first column and the rest
    /// up columns of their own. Removing the longest drops the shortest and opens the second column.
    /// </summary>
    private static PlayHost StartOnLadder(StartupOptions options)
    {
        var hub = new HubHost(options).ToMainMenu();
        hub.Main.SetUnlock(GameMode.Normal, GoldLevel);
        hub.Main.SetLevel(GameMode.Normal, GoldLevel);
        var play = new PlayHost(hub);
        play.Game.GoldCountRandom = () => 0.9f;
        hub.Main.StartNormal();
        Assert.True(play.Host.RunUntil(() => play.Game.isPreInitComplete, 5));
        play.Install(Ladder(play.Game.wordsNo));
        hub.RunUntilState(ControlCanvasState.Game);
        play.RunUntilPlaying();
        return play;
    }

    private static PlayHost Restart(StartupOptions options)
    {
        var hub = new HubHost(options);
        hub.RunUntilState(ControlCanvasState.Main);
        var play = new PlayHost(hub);
        hub.Main.StartNormal();
        hub.RunUntilState(ControlCanvasState.Game);
        play.RunUntilPlaying();
        return play;
    }

    private static GameCore Ladder(List<Word> levelWords)
    {
        var byLength = levelWords.OrderByDescending(w => w.word.Length).ThenBy(w => w.no).ToList();
        var longest = byLength[0];
        var shortest = byLength[^1];
        Assert.True(shortest.word.Length < longest.word.Length, "the level's words are all of one length");
        var others = byLength.Skip(1).Take(byLength.Count - 2).ToList();
        var columns = others.Skip(1).ToList();
        int width = 1 + longest.word.Length + columns.Count;
        int height = Math.Max(2, others.Select(w => w.word.Length).DefaultIfEmpty(2).Max());
        var data = new Status[height, width];
        for (int i = 0; i < height; i++)
            for (int j = 0; j < width; j++)
                data[i, j] = Status.GetEmpty();
        void Up(Word w, int column)
        {
            for (int l = 0; l < w.word.Length; l++)
                data[height - w.word.Length + l, column] = new Status(w.word[l], w.no, l);
        }
        for (int l = 0; l < longest.word.Length; l++)
            data[height - 1, 1 + l] = new Status(longest.word[l], longest.no, l);
        for (int l = 0; l < shortest.word.Length; l++)
            data[height - 2, 2 + l] = new Status(shortest.word[l], shortest.no, l);
        if (others.Count > 0)
            Up(others[0], 0);
        for (int k = 0; k < columns.Count; k++)
            Up(columns[k], 1 + longest.word.Length + k);
        var board = new GameCore(data, [.. levelWords.OrderBy(w => w.no).Select(w => new Word(w.word, w.no))], GoldLevel, false);
        Assert.True(board.FindCanRemove()[longest.no]);
        return board;
    }

    /// <summary>The word that the ladder lays across the bottom.</summary>
    private static int Longest(PlayHost play) =>
        play.Game.wordsNo.OrderByDescending(w => w.word.Length).ThenBy(w => w.no).First().no;

    /// <summary>What a restore must bring back: the settled board, the found words, the gold letters, the hints and marks.</summary>
    private sealed record Snapshot(string Letters, int[] Found, (int No, int L, string Text)[] Gold, int Target, int Hints, int Marks)
    {
        public static Snapshot Of(PlayHost play)
        {
            var game = play.Game;
            int target = game.magnifiterNo;
            return new Snapshot(
                PlayHost.Letters(game.GetGameNextStatus()),
                [.. Enumerable.Range(0, game.wordsNo.Count).Where(play.Panel.IsWordShown)],
                GoldOf(game),
                target,
                target >= 0 ? LifecycleHost.LettersShown(target) : 0,
                game.quads.Count(q => q.isCanOp && q.isHint));
        }

        private static (int, int, string)[] GoldOf(ControlGame game) =>
            [.. game.quads.Where(q => q.isCanOp && q.IsGoldQuad).Select(q => (q.no, q.l, q.text.Value)).OrderBy(g => g)];

        public void AssertRestored(PlayHost play)
        {
            Assert.Equal(Letters, PlayHost.Letters(play.Board));
            Assert.Equal(Found, Enumerable.Range(0, play.Game.wordsNo.Count).Where(play.Panel.IsWordShown).ToArray());
            Assert.Equal(Gold, GoldOf(play.Game));
            Assert.Equal(Target, play.Game.magnifiterNo);
            if (Target >= 0)
                Assert.Equal(Hints, LifecycleHost.LettersShown(Target));
            Assert.Equal(Marks, play.Game.quads.Count(q => q.isCanOp && q.isHint));
            Assert.Empty(play.Host.FindAll<CoinSpawner>());
        }
    }
}
