/*
 * Swipes known letters on a fixed board and checks how the release is judged: a level word, a new
 * or repeated bonus word, an invalid word, or nothing at all. The host plays real touches, and the
 * verdict is read from the lists the PlayHost collects, the sounds played, the success flag and
 * the stored bonus words. Later tests cover the guide, where a guide word narrows what counts
 * until it is cleared or removed, and the praise that depends on a random draw. Pauses between
 * swipes let tiles and guides finish first.
 */
using Tamberly.Data;
using Tamberly.Strategy;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Play;

/// <summary>Releases judged on a fixed board installed as the level's generated one.</summary>
public sealed class JudgeTests
{
    /// <summary>
    /// Event names the one list that must hold Word, the other three staying empty; "none" means
    /// all four stay empty. Bonus is the full list of bonus words after the release, not only what
    /// this release added.
    /// </summary>
    public sealed record Outcome(string Event, string? Word, string?[] Sounds, bool Success, string[] Bonus, bool BubbleAfterRelease);

    /// <summary>
    /// These texts are also the keys of the two switches in the test. One that matches no case
    /// swipes CAT and expects no event, so a new entry needs its own outcome there.
    /// </summary>
    public static TheoryData<string> Releases =>
    [
        "level word",
        "another level word while a guide word is set",
        "new bonus word",
        "the same bonus word again",
        "bonus word on a replayed level",
        "letters that make nothing",
        "one letter",
    ];

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_release_is_judged_by_what_its_letters_make(string release)
    {
        bool replayed = release == "bonus word on a replayed level";
        using var play = PlayHost.Start(GameMode.Normal, level: replayed ? 1 : null, unlock: replayed ? 3 : null, board: Boards.Judge());
        var game = play.Game;
        var sound = play.Sound;
        // Only these four clips are compared, so other sounds played during the swipe do not
        // matter.
        string?[] judged = [sound.clipRight?.Name, sound.clipMistake?.Name, sound.clipBonusFound?.Name, sound.clipBonusExist?.Name];
        (int, int)[] cat = [(0, 0), (2, 0)];
        if (release == "the same bonus word again")
        {
            // CAT has to be found once before it can be a repeat. The list is then cleared, so
            // that only the judged release can fill it.
            play.Swipe(cat);
            play.Host.RunFor(1);
            // The first bonus word brings the bonus button's guide.
            GuideSteps.EndGuides(play.Host);
            play.BonusFound.Clear();
        }
        if (release == "another level word while a guide word is set")
            game.SetQuadGuide("TOE");
        // Starts as true so that a mistake shows by turning it false, while a repeated bonus word
        // or an ignored release must leave it alone.
        game.successFlag = true;
        // Read after any first CAT, so a repeat must add 0 to it and a new bonus word 1.
        int countBefore = game.bonusWordsCount;
        (int, int)[] cells = release switch
        {
            "level word" => [(0, 0), (0, 2)],
            "another level word while a guide word is set" => [(1, 0), (1, 2)],
            "letters that make nothing" => [(1, 2), (1, 0)],
            "one letter" => [(2, 2)],
            _ => cat,
        };
        // ANT swiped from right to left is judged as TNA, and CAT on a replayed level is a mistake
        // rather than a bonus word.
        var expected = release switch
        {
            "level word" => new Outcome("valid", "COW", [sound.clipRight?.Name], true, [], true),
            "another level word while a guide word is set" => new Outcome("none", null, [], true, [], false),
            "new bonus word" => new Outcome("found", "CAT", [sound.clipBonusFound?.Name], true, ["CAT"], true),
            "the same bonus word again" => new Outcome("exist", "CAT", [sound.clipBonusExist?.Name], true, ["CAT"], true),
            "bonus word on a replayed level" => new Outcome("invalid", "CAT", [sound.clipMistake?.Name], false, [], true),
            "letters that make nothing" => new Outcome("invalid", "TNA", [sound.clipMistake?.Name], false, [], true),
            _ => new Outcome("none", null, [], true, [], false),
        };

        double start = play.Host.Time.GameTime;
        play.Host.TouchDown(play.PointOf(cells[0].Item1, cells[0].Item2));
        // Only the two ends of a swipe are given; the game itself selects the tiles between them,
        // such as (1, 0) for CAT.
        foreach (var (i, j) in cells.Skip(1))
            play.Host.TouchMove(play.PointOf(i, j));
        play.Host.RunFrames(cells.Length);
        bool bubbleDuring = play.Panel.imageSelect.IsShown;
        // The tiles are looked up before the release, while the selection that names them still
        // stands.
        var selected = game.game!.GetSelectPoints().Select(p => play.TileAt(p.i, p.j)).ToList();
        play.Host.TouchUp();
        play.Host.RunFrames(1);
        bool bubbleAfter = play.Panel.imageSelect.IsShown;
        // The bubble must still be there one frame and 0.45 s after the release, and gone 0.1 s
        // later.
        play.Host.RunFor(0.45);
        bool bubbleBeforeHalfSecond = play.Panel.imageSelect.IsShown;
        play.Host.RunFor(0.1);

        Assert.Equal(release != "another level word while a guide word is set", bubbleDuring);
        Assert.Equal(expected.BubbleAfterRelease, bubbleAfter && bubbleBeforeHalfSecond);
        Assert.False(play.Panel.imageSelect.IsShown);
        Assert.Equal(expected.Event == "valid" ? [expected.Word!] : [], play.Valid);
        Assert.Equal(expected.Event == "invalid" ? [expected.Word!] : [], play.Invalid);
        Assert.Equal(expected.Event == "found" ? [expected.Word!] : [], play.BonusFound);
        Assert.Equal(expected.Event == "exist" ? [expected.Word!] : [], play.BonusExist);
        // The whole sequence must match, so an extra or repeated verdict sound fails as well as a
        // missing one.
        Assert.Equal(expected.Sounds, play.Played(start, judged));
        Assert.Equal(expected.Success, game.successFlag);
        Assert.Equal(expected.Bonus, game.listBonusWords);
        Assert.Equal(expected.Bonus, DataManager.LoadListBonusWords());
        int counted = expected.Event == "found" ? 1 : 0;
        Assert.Equal(countBefore + counted, game.bonusWordsCount);
        Assert.Equal(countBefore + counted, DataManager.LoadBonusWordsCount(DataManager.Context.CurrentLanguage));
        if (expected.Event == "exist")
            Assert.All(selected, q => Assert.Equal(0f, q.Transform.EulerZ, 3)); // rocked and settled
        if (expected.Event == "invalid")
            Assert.All(selected, q => Assert.True(PlayHost.AtRest(q))); // vibrated and came back
    }

    [Fact]
    public void The_same_bonus_word_again_rocks_its_tiles()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        play.Swipe((0, 0), (2, 0));
        play.Host.RunFor(1);
        GuideSteps.EndGuides(play.Host);
        play.Swipe((0, 0), (2, 0));
        // Read straight after the swipe, while the three tiles of CAT are still rocking; the tile
        // beside them must not move.
        Assert.All(new[] { play.TileAt(0, 0), play.TileAt(1, 0), play.TileAt(2, 0) }, q => Assert.Equal(1, q.rotateMove));
        Assert.Equal(0, play.TileAt(0, 1).rotateMove);
    }

    [Fact]
    public void A_replayed_level_with_a_pending_guide_removes_every_word_and_a_guide_word_alone_narrows_it()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 1, unlock: 3, board: Boards.Judge(),
            before: () => DataManager.SaveGuideInfo(GuideType.RemoveWord, GameMode.Normal));
        // Guide mode is on but no guide word is set, so COW below can still be removed. It is the
        // word, not the mode, that narrows the choice.
        Assert.True(play.Game.isGuideMode);

        play.Swipe((0, 0), (0, 2));
        Assert.Equal(["COW"], play.Valid);
        play.Settle();

        play.Game.SetQuadGuide("TOE");
        // These cells serve for both swipes of ANT, since the refused one leaves the board as it
        // was.
        var ant = play.Board.GetCanRemovePoints(1);
        play.Swipe((ant[0].i, ant[0].j), (ant[^1].i, ant[^1].j));
        Assert.Equal(["COW"], play.Valid);

        play.Game.ClearQuadGuide();
        Assert.Null(play.Game.guideWord);
        play.Host.RunFor(0.5);
        play.Swipe((ant[0].i, ant[0].j), (ant[^1].i, ant[^1].j));
        Assert.Equal(["COW", "ANT"], play.Valid);
    }

    [Fact]
    public void Removing_the_guide_word_quits_the_guide_and_every_word_counts_again()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        play.Game.SetQuadGuide("COW");
        // The flag is set on a tile outside the guide word and not on the word's own tiles.
        Assert.True(play.TileAt(1, 0).isGuide);
        Assert.False(play.TileAt(0, 0).isGuide);
        Assert.Equal(new[] { play.TileAt(0, 0), play.TileAt(0, 1), play.TileAt(0, 2) }.Select(q => q.Transform.anchoredPosition), play.Game.GetGuidePosition("COW"));

        play.Swipe((0, 0), (0, 2));
        Assert.Equal(["COW"], play.Valid);
        // Removing the guide word does what ClearQuadGuide does by hand, and also ends guide mode
        // and unflags the remaining tiles.
        Assert.Null(play.Game.guideWord);
        Assert.False(play.Game.isGuideMode);
        Assert.All(play.Game.quads.Where(q => q.isCanOp), q => Assert.False(q.isGuide));
        play.Settle();
        play.SwipeWord(1);
        Assert.Equal(["COW", "ANT"], play.Valid);
    }

    /// <summary>
    /// The two draws lie on either side of the limit: exactly 0.5 earns nothing, 0.51 does.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.51, true)]
    public void A_short_word_earns_praise_only_after_a_good_swipe_and_a_draw_over_one_half(double draw, bool praised)
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        // Counting the draws tells a draw that was never made from one that was made and lost.
        int draws = 0;
        play.Game.PraiseRandom = () =>
        {
            draws++;
            return draw;
        };
        play.Swipe((0, 0), (0, 2)); // COW after no judged release: no draw
        Assert.Equal(0, draws);
        Assert.Empty(play.Host.FindAll<ImageGreat>());
        play.Settle();
        // COW was a good release, so ANT now brings exactly one draw, whichever way it falls.
        play.SwipeWord(1);
        Assert.Equal(1, draws);
        var images = play.Host.FindAll<ImageGreat>();
        Assert.Equal(praised ? 1 : 0, images.Count);
        if (praised)
            Assert.Equal(play.Panel.rectUnbelievable.position, images[0].Transform.position);
    }
}
