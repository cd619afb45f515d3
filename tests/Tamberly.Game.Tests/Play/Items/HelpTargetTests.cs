/*
 * Follows one help target through its life: a magnifier press marks its next letter, a hint fills
 * a letter box, and the press that completes the word starts an automatic removal. Most tests
 * start a PlayHost on a fixed board, set the stored items through ItemSteps, press, and then let
 * game time pass, since the tiles leave only after MagnifiterRemoveDelay. Progress is checked
 * twice, in the running game and in what DataManager has stored. Background jobs can be held and
 * run by hand, so a test can look at the game while a shuffle is pending.
 */
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Play.Items;

/// <summary>
/// The target that the hint and the magnifier share, on the three-row board (COW, ANT, TOE; the target
/// is COW): its marks, its automatic removal, a shuffle under it, a swipe of it, and the moments when
/// the live board cannot read it.
/// </summary>
public sealed class HelpTargetTests
{
    [Fact]
    public void A_word_of_n_letters_takes_n_magnifiers_and_leaves_by_itself_while_items_and_swipes_wait()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        ItemSteps.SetItems(5, 5, 5);
        string right = play.Sound.clipRight!.Name;
        string click = play.Sound.clipButtonClick!.Name;
        // The tiles are put in a list now so that the same objects can be checked again after they
        // have left the board.
        var cow = play.Game.quads.Where(q => q.no == 0).ToList();

        // COW has three letters, so the first two presses only mark cells; the third, below,
        // starts the removal and leaves 5 - 3 = 2 stored magnifiers.
        for (int n = 1; n <= 2; n++)
        {
            play.Game.OnClickMagnifier();
            Assert.Equal(ItemSteps.FirstCells(play, 0, n), ItemSteps.Marked(play));
            Assert.False(play.Game.isAutoMove);
        }
        play.Game.OnClickMagnifier();
        // Sounds of the presses so far stand at this very time; later ones come after it.
        double last = play.Host.Time.GameTime + 1e-6;
        Assert.True(play.Game.isAutoMove);
        Assert.Equal([(0, 0), (0, 1), (0, 2)], ItemSteps.Marked(play));
        Assert.Equal(2, DataManager.LoadMagnifierCount());

        // Stops 0.05 s short of the delay, when the tiles must still be in play and the success
        // sound unheard; the 0.1 s run below crosses it.
        play.Host.RunFor(ControlGame.MagnifiterRemoveDelay - 0.05);
        Assert.All(cow, q => Assert.True(q.isCanOp));
        Assert.Empty(play.Played(last, right));
        play.Host.RunFor(0.1);
        Assert.All(cow, q => Assert.False(q.isCanOp));
        Assert.Single(play.Played(last, right));
        // The automatic removal plays the success sound but is not reported as a valid swipe, and
        // it clears the target both in the game and in storage.
        Assert.Empty(play.Valid);
        Assert.Equal(-1, play.Game.magnifiterNo);
        Assert.Equal(-1, DataManager.LoadMagnifiterNoSave());

        // Until 2 s after the last mark no press and no release counts.
        play.Host.RunFor(0.5);
        foreach (var item in new[] { GameItemType.Magnifier, GameItemType.Hint, GameItemType.Shuffle })
            ItemSteps.Press(play, item);
        play.SwipeWord(1);
        // Runs on to 1.9 s after the last mark, whatever the earlier waits added up to, so this
        // last press still falls inside the locked time.
        play.Host.RunFor(1.9 - (play.Host.Time.GameTime - last));
        ItemSteps.Press(play, GameItemType.Magnifier);
        Assert.Empty(play.Played(last, click));
        // Nothing was paid since the third mark: 2 magnifiers are left after three presses, and
        // the 5 hints and 5 shuffles are untouched.
        Assert.Equal((2, 5, 5), (DataManager.LoadMagnifierCount(), DataManager.LoadHintCount(), DataManager.LoadResetCount()));
        Assert.Empty(ItemSteps.Marked(play));
        Assert.Empty(play.Valid);
        Assert.Contains(play.Board.wordsCount, w => w.word == "ANT");

        // 1.9 s and 0.15 s make 2.05 s, just past the lock, and the same swipe of ANT that was
        // ignored before now counts.
        play.Host.RunFor(0.15);
        Assert.False(play.Game.isAutoMove);
        play.SwipeWord(1);
        Assert.Equal(["ANT"], play.Valid);
    }

    [Fact]
    public void Hints_leave_the_marks_alone_and_the_last_letter_marks_the_whole_word_again_before_it_leaves()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        ItemSteps.SetItems(1, 3, 0);
        string right = play.Sound.clipRight!.Name;
        play.Game.OnClickMagnifier();

        // Hints and magnifiers keep separate counts on the one target: a hint fills the next
        // letter box, while the single mark stays on the first tile.
        play.Game.OnClickHint();
        Assert.Equal(["C", "", ""], ItemSteps.RowLetters(play, 0));
        Assert.Equal([(0, 0)], ItemSteps.Marked(play));
        play.Game.OnClickHint();
        Assert.Equal(["C", "O", ""], ItemSteps.RowLetters(play, 0));
        Assert.Equal([(0, 0)], ItemSteps.Marked(play));
        Assert.Equal((2, 1), (play.Game.hintCountSave, play.Game.magnifiterCountSave));
        Assert.Equal((2, 1), (DataManager.LoadHintCountSave(), DataManager.LoadMagnifiterCountSave()));

        // The third hint completes COW although only one magnifier was spent, so either count
        // reaching the word's length is enough to start the removal.
        play.Game.OnClickHint();
        double last = play.Host.Time.GameTime;
        Assert.Equal(["C", "O", "W"], ItemSteps.RowLetters(play, 0));
        Assert.True(play.Game.isAutoMove);
        Assert.Equal([(0, 0), (0, 1), (0, 2)], ItemSteps.Marked(play));
        // One for the mark, three for the letters, three for the tiles marked afresh.
        Assert.Equal(7, ItemSteps.Sparkles(play));

        play.Host.RunFor(ControlGame.MagnifiterRemoveDelay + 0.05);
        Assert.Single(play.Played(last, right));
        Assert.All(play.Game.quads.Where(q => q.no == 0), q => Assert.False(q.isCanOp));
        Assert.Empty(play.Valid);
        // The stored target and both stored counts are reset too, so a later start would not pick
        // up a word that is gone.
        Assert.Equal((-1, 0, 0), (DataManager.LoadMagnifiterNoSave(), DataManager.LoadHintCountSave(), DataManager.LoadMagnifiterCountSave()));

        // Every sparkle goes back to its pool, parked, and the next one comes out of it.
        play.Host.RunFor(1);
        Assert.Equal(0, ItemSteps.Sparkles(play));
        // Counts the sparkle objects now at rest. Playing one more must leave the number as it is,
        // which proves that an old one was used again.
        int made = play.Game.canvasAnimation2.GetComponentsInChildren<ItemAnimation>().Length;
        play.Game.PlayItemAnimation(System.Numerics.Vector3.Zero, 130f);
        Assert.Equal(made, play.Game.canvasAnimation2.GetComponentsInChildren<ItemAnimation>().Length);
    }

    [Fact]
    public void After_a_shuffle_the_target_stays_formable_and_its_two_marks_stand_at_its_new_cells()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        ItemSteps.SetItems(2, 0, 1);
        play.Game.OnClickMagnifier();
        play.Game.OnClickMagnifier();
        Assert.Equal(ItemSteps.FirstCells(play, 0, 2), ItemSteps.Marked(play));

        // Held jobs keep the shuffle from finishing within the press, so that isAsync can be seen
        // as true before the job is run by hand.
        play.Startup().HoldNewJobs = true;
        play.Game.OnClickShuffle();
        Assert.True(play.Game.isAsync);
        play.Startup().RunHeldJob();
        Assert.True(play.Host.RunUntil(() => !play.Game.isAsync, 5));
        Assert.Equal(0, play.Game.magnifiterNo);
        Assert.True(play.Board.FindCanRemove()[0]);
        // The new layout is not known beforehand, so the expected cells are read from the board
        // after the shuffle instead of being written out.
        Assert.Equal(ItemSteps.FirstCells(play, 0, 2), ItemSteps.Marked(play));
        // The shuffle moves the marks but costs no progress: word 0 stays the target, with two
        // magnifiers spent on it.
        Assert.Equal((0, 2), (DataManager.LoadMagnifiterNoSave(), DataManager.LoadMagnifiterCountSave()));
    }

    [Fact]
    public void Swiping_the_target_by_hand_clears_its_marks_and_both_counts_and_the_next_press_takes_a_new_target()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        ItemSteps.SetItems(2, 1, 0);
        play.Game.OnClickMagnifier();
        play.Game.OnClickHint();
        // One letter of help of each kind is on the target, so the swipe below has both counts to
        // clear.
        Assert.Equal((1, 1), (play.Game.hintCountSave, play.Game.magnifiterCountSave));

        play.SwipeWord(0);
        // Unlike the automatic removal, a swipe by hand is reported as a valid word.
        Assert.Equal(["COW"], play.Valid);
        Assert.Empty(ItemSteps.Marked(play));
        // With no target magnifiterNo and magnifiterCount are -1, not 0: word 0 is a real target,
        // and magnifiterCount is already 0 after the first mark. The two saved counts start from
        // 0.
        Assert.Equal((-1, -1, 0, 0), (play.Game.magnifiterNo, play.Game.magnifiterCount, play.Game.hintCountSave, play.Game.magnifiterCountSave));
        Assert.Equal((-1, 0, 0), (DataManager.LoadMagnifiterNoSave(), DataManager.LoadHintCountSave(), DataManager.LoadMagnifiterCountSave()));

        // The board must come to rest before the next press, which then picks a word other than
        // the removed COW.
        play.Settle();
        play.Game.OnClickMagnifier();
        int target = play.Game.magnifiterNo;
        Assert.NotEqual(0, target);
        Assert.Equal(ItemSteps.FirstCells(play, target, 1), ItemSteps.Marked(play));
    }

    [Fact]
    public void An_automatic_removal_that_empties_the_board_wins_before_the_tiles_fly()
    {
        // The board holds CAT alone, so three magnifiers both complete the target and empty the
        // level.
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Make(["CAT"], false, ("CAT", Boards.Row(0, 0, 2))));
        ItemSteps.SetItems(3, 0, 0);
        for (int n = 0; n < 3; n++)
            play.Game.OnClickMagnifier();
        // One frame after the third press the win is already raised once, while the tiles are
        // still in play; they leave only after the delay below.
        play.Host.RunFrames(1);
        Assert.Single(play.Wins);
        Assert.True(play.Game.isWin);
        Assert.All(play.Game.quads, q => Assert.True(q.isCanOp));

        play.Host.RunFor(ControlGame.MagnifiterRemoveDelay);
        Assert.All(play.Game.quads, q => Assert.False(q.isCanOp));
        Assert.Empty(play.Valid);
    }

    [Fact]
    public void The_debug_removal_reports_the_word_at_once_and_its_tiles_leave_half_a_second_later()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        // This removal reports its word straight away, while the tiles are merely marked, in
        // contrast to the one that magnifiers start.
        play.Game.AutoRemoveWord();
        Assert.Equal(["COW"], play.Valid);
        Assert.True(play.Game.successFlag);
        Assert.Equal([(0, 0), (0, 1), (0, 2)], ItemSteps.Marked(play));

        play.Host.RunFor(ControlGame.MagnifiterRemoveDelay + 0.05);
        Assert.All(play.Game.quads.Where(q => q.no == 0), q => Assert.False(q.isCanOp));
        // Still a single COW: the later departure of the tiles must not report the word a second
        // time.
        Assert.Equal(["COW"], play.Valid);
    }

    [Fact]
    public void A_target_with_a_broken_label_is_not_taken_and_one_reshuffle_lets_the_next_mark_take_it()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        // Four magnifiers cover the four presses below: two good marks, one on the broken label,
        // and one after the reshuffle.
        ItemSteps.SetItems(4, 0, 0);
        // Holding the jobs lets the test count the reshuffle that the broken label asks for, and
        // check the board before it runs.
        play.Startup().HoldNewJobs = true;
        play.Game.OnClickMagnifier();
        play.Game.OnClickMagnifier();
        play.Board.data[0, 1].l = 5; // COW's O no longer says which letter it is
        play.Game.OnClickMagnifier();

        // The third press would normally complete COW. With the label broken no removal may start
        // or be scheduled, and all three words must remain.
        Assert.False(play.Game.isAutoMove);
        Assert.False(play.Game.IsInvoking(nameof(ControlGame.MagnifiterRemove)));
        Assert.Equal(3, play.Board.wordsCount.Count);
        Assert.Contains(play.Host.Logs.Errors, e => e.Message.Contains("broken labels"));
        Assert.Equal(1, play.Startup().HeldJobs);

        play.Startup().RunHeldJob();
        play.Settle();
        Assert.Equal(0, play.Game.magnifiterNo);
        // After the reshuffle all three letters are marked at their new cells, yet the removal
        // waits for one more press.
        Assert.Equal(ItemSteps.FirstCells(play, 0, 3), ItemSteps.Marked(play));
        play.Game.OnClickMagnifier();
        Assert.True(play.Game.isAutoMove);
        play.Host.RunFor(ControlGame.MagnifiterRemoveDelay + 0.05);
        Assert.DoesNotContain(play.Board.wordsCount, w => w.word == "COW");
        // IsConsistent hands back a description of what is wrong, which becomes the message if the
        // check fails.
        Assert.True(play.Board.IsConsistent(out var problem), problem);
    }

    /// <summary>
    /// AB reads leftwards along the top; XY lies under it with nothing above its X, so removing XY empties
    /// a column and drops the B: until the column closes 0.5 s later the live board reads AB nowhere, and
    /// afterwards it reads it along the bottom, from the A of AZ.
    /// </summary>
    private static GameCore Gap() => Boards.Make(["..BA", "AXYZ"], false,
        ("AB", [(0, 3), (0, 2)]), ("XY", Boards.Row(1, 1, 2)), ("AZ", [(1, 0), (1, 3)]));

    [Fact]
    public void Presses_while_the_live_board_cannot_read_the_target_charge_nothing_and_the_marks_follow_its_letters()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Gap());
        ItemSteps.SetItems(3, 3, 0);
        // With coins at hand as well as stored items, a wrongly charged press would show in one or
        // the other.
        ItemSteps.SetCoins(play, 1000);
        play.Game.OnClickMagnifier();
        Assert.Equal(0, play.Game.magnifiterNo);
        Assert.Equal([(0, 3)], ItemSteps.Marked(play));

        // Taking XY away leaves column 1 empty and drops the B to (1, 2). The A at (1, 0) and the
        // B then have a gap between them, so AB can be read nowhere until GameHorizontalMove runs.
        play.Swipe((1, 1), (1, 2));
        Assert.Equal(["XY"], play.Valid);
        Assert.True(play.Game.IsInvoking(nameof(ControlGame.GameHorizontalMove)));
        Assert.Empty(play.Board.GetCanRemovePoints(0));
        // The mark stands on the A that will begin AB once the column has closed.
        Assert.Equal([(1, 0)], ItemSteps.Marked(play));

        play.Game.OnClickMagnifier();
        play.Game.OnClickHint();
        Assert.Equal(1000, play.Hub.Main.gold);
        Assert.Equal((2, 3), (DataManager.LoadMagnifierCount(), DataManager.LoadHintCount()));
        // The mark from the first press still counts once; neither of the two refused presses has
        // added to it.
        Assert.Equal((0, 1, 0), (play.Game.magnifiterCount, play.Game.magnifiterCountSave, play.Game.hintCountSave));
        Assert.Equal(["", ""], ItemSteps.RowLetters(play, 0));
        Assert.Equal([(1, 0)], ItemSteps.Marked(play));

        play.Settle();
        Assert.Equal(ItemSteps.FirstCells(play, 0, 1), ItemSteps.Marked(play));
        // Read before the press, because AB has two letters: the second mark completes it, and the
        // removal takes it off the board.
        var word = ItemSteps.FirstCells(play, 0, 2);
        play.Game.OnClickMagnifier();
        Assert.True(play.Game.isAutoMove);
        Assert.Equal(word, ItemSteps.Marked(play));
        play.Host.RunFor(ControlGame.MagnifiterRemoveDelay + 0.05);
        Assert.DoesNotContain(play.Board.wordsCount, w => w.word == "AB");
        Assert.True(play.Board.IsConsistent(out var problem), problem);
    }

    [Fact]
    public void With_no_target_and_nothing_formable_a_hint_or_magnifier_does_nothing_and_takes_no_target()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Dead());
        // A held job cannot change the board, so it stays without a formable word during the
        // presses.
        play.Startup().HoldNewJobs = true;
        ItemSteps.SetItems(0, 0, 0);
        ItemSteps.SetCoins(play, 1000);
        string click = play.Sound.clipButtonClick!.Name;
        play.Swipe((1, 0), (3, 0));
        Assert.Equal(["CAT"], play.Valid);
        // -1 is the answer when no remaining word can be formed.
        Assert.Equal(-1, play.Board.GetCanRemoveCount());
        double swiped = play.Host.Time.GameTime;
        // A marker for the stored level index: if a press saved the level in progress, this number
        // would be overwritten.
        const int unsaved = 77;
        DataManager.SaveGameLevel(unsaved);

        play.Game.OnClickMagnifier();
        play.Game.OnClickHint();
        Assert.Equal(0, play.Game.GetWordShowLength("DOG"));
        Assert.Equal(-1, play.Game.magnifiterNo);
        Assert.Equal(1000, play.Hub.Main.gold);
        Assert.Equal((0, 0), (play.Game.hintCountSave, play.Game.magnifiterCountSave));
        Assert.Empty(play.Played(swiped, click));
        Assert.Equal(unsaved, DataManager.LoadGameLevel());
        Assert.Equal(["", "", ""], ItemSteps.RowLetters(play, 1));
    }

    [Fact]
    public void A_hint_paid_from_the_item_video_popup_is_stored_at_once_so_a_killed_process_keeps_it()
    {
        string folder = Directory.CreateTempSubdirectory("tamberly-items-").FullName;
        // Both hosts get the same preferences object and folder, so the second one starts from
        // what the first has stored.
        var preferences = new MemoryPreferences();
        var options = new StartupOptions { DataPath = folder, Preferences = preferences, ScreenWidth = 1080, ScreenHeight = 1920 };
        try
        {
            // Declared inside the try block, so both hosts are disposed before the finally block
            // deletes their folder.
            using var first = PlayHost.Start(GameMode.Normal, board: Boards.Judge(), options: options);
            ItemSteps.SetItems(0, 0, 0);
            // Exactly the price of one hint, so a stored payment must leave 0 coins.
            ItemSteps.SetCoins(first, ItemSteps.Prices.HintPrice);
            int level = first.Hub.Main.GetLevel(GameMode.Normal);

            // As the popup's pay button calls it; then the process dies: no frame, no stop, no quit.
            Assert.True(first.Game.TryPayHint(false));
            Assert.Equal(["C", "", ""], ItemSteps.RowLetters(first, 0));

            // Built while the first host is still undisposed, so the values read below cannot come
            // from a save made as it shuts down.
            using var second = new HubHost(options);
            Assert.Equal(level, DataManager.LoadGameLevel());
            Assert.Equal(0, DataManager.LoadMagnifiterNoSave());
            Assert.Equal(1, DataManager.LoadHintCountSave());
            Assert.Equal(0, DataManager.LoadGold());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
