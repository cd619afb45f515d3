/*
 * Drives the real game through level starts, reshuffles and saved-board repairs, and checks what
 * each board task may change once it ends. Setting HoldNewJobs makes later worker jobs wait in a
 * list, so a test decides when each one runs or throws, and in which order. After a job ends, a
 * test runs frames so that the game can take up the result, then compares the live board, the
 * isAsync and isStart flags, the canvas state and the saved data. Tests that need a level in play
 * begin with Playing, while those about level starts begin at the main menu.
 */
using Tamberly.Engine.Timing;
using Tamberly.Data;
using Tamberly.Tests.Shell;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Play;

/// <summary>The play controller's board tasks, driven through the real game with held workers.</summary>
public sealed class BoardPreparationTests
{
    /// <summary>A level running on its generated board, past the hand-over to play.</summary>
    private static HubHost Playing()
    {
        // The order matters: the game screen opens before play is handed over, and isStart is true
        // only after the hand-over. The guides are ended last because a guide holds the back key,
        // which a reshuffle test presses to leave the level.
        var hub = new HubHost();
        hub.RunUntilState(ControlCanvasState.Game);
        hub.RunUntilPlay();
        GuideSteps.EndGuides(hub.Host);
        Assert.True(hub.Game.isStart);
        return hub;
    }

    /// <summary>
    /// Gives the saved board as JSON text, so two readings compare by content and not by object.
    /// With nothing saved it gives an empty text, so a comparison still works and shows a save that
    /// appears or vanishes.
    /// </summary>
    private static string SavedBoard() => DataManager.LoadGameData()?.ToJson() ?? "";

    [Fact]
    public void Only_the_newest_level_start_reaches_the_game_screen_and_only_once_its_board_is_ready()
    {
        using var hub = new HubHost().ToMainMenu();
        hub.Startup.HoldNewJobs = true;
        hub.Main.StartNormal();
        hub.Host.RunFrames(1);
        hub.Game.GamePreInit([new Word("BIRD", 0), new Word("FISH", 1), new Word("LION", 2)]);
        // One job comes from StartNormal and one from GamePreInit; the second start does not take
        // the first out of the list.
        Assert.Equal(2, hub.Startup.HeldJobs);

        hub.Host.RunFor(3);
        Assert.Equal(ControlCanvasState.Other, hub.Main.CanvasState);
        // The newer start sits at index 1. Running it first leaves the older one at index 0, so
        // the older result arrives last and would win if the game simply took the latest to
        // finish.
        hub.Startup.RunHeldJob(1);
        hub.Startup.RunHeldJob(0); // the superseded start ends last
        double ready = hub.Host.Time.GameTime;
        hub.RunUntilState(ControlCanvasState.Game);
        // The limit is 2.5 / 60, about 0.042 seconds: two frames of a sixtieth of a second and
        // half a frame of slack. The three seconds already waited must not be followed by a
        // further delay.
        Assert.InRange(hub.Host.Time.GameTime - ready, 0, 2.5 / 60);

        Assert.Equal(["BIRD", "FISH", "LION"], hub.Game.listComplete);
        Assert.Equal(["BIRD", "FISH", "LION"], hub.Game.game!.words.Select(w => w.word).Order());
        // Three words of four letters fill 3 x 4 = 12 cells, so no letter is lost and no cell is
        // shared.
        Assert.Equal(12, hub.Game.game.data.Cast<Status>().Count(s => !s.IsEmpty));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reshuffle_that_ends_after_the_level_was_left_changes_nothing(bool nextLevelBegun)
    {
        using var hub = Playing();
        string saved = SavedBoard();
        hub.Startup.HoldNewJobs = true;
        hub.Game.GameReset(0, 0, 0.5);
        Assert.True(hub.Game.isAsync);
        hub.Host.PressBack();
        hub.RunUntilState(ControlCanvasState.Main);
        if (nextLevelBegun)
        {
            hub.Main.StartNormal();
            hub.Host.RunFrames(1);
        }

        // Index 0 is the reshuffle in both cases, since it was queued before any generation of the
        // next level.
        hub.Startup.RunHeldJob(0);
        hub.Host.RunFrames(2);
        Assert.False(hub.Game.isStart);
        // The late reshuffle must not clear a flag that now belongs to another task: isAsync stays
        // true when the next level is waiting for its board, and is false when the player is only
        // at the main menu.
        Assert.Equal(nextLevelBegun, hub.Game.isAsync); // the next level's generation still runs
        if (!nextLevelBegun)
            Assert.Null(hub.Game.game);
        Assert.Equal(saved, SavedBoard());
    }

    [Fact]
    public void A_reshuffle_that_ends_before_the_hand_over_to_play_does_not_open_play()
    {
        using var hub = new HubHost();
        hub.RunUntilState(ControlCanvasState.Game);
        Assert.False(hub.Game.isStart);
        // The first level plays its two-word tutorial board, whose rebuild runs to its time box; the
        // host's clock stands still while the held job runs on the test's thread.
        hub.Game.BoardTaskClock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) };
        hub.Startup.HoldNewJobs = true;
        hub.Game.GameReset(0, 0, 0.5);
        var before = hub.Game.game!;
        hub.Startup.RunHeldJob(0);
        hub.Host.RunFrames(1);

        Assert.NotSame(before, hub.Game.game);
        Assert.False(hub.Game.isAsync);
        Assert.False(hub.Game.isStart);

        // A swipe of a formable word while the tiles still fall counts for nothing.
        var removed = new List<string>();
        hub.Game.OnWordVaild += removed.Add;
        // Picks the first word that can be formed now and takes its cells. The board must have
        // such a word, as IndexOf would otherwise give -1.
        var cells = hub.Game.game!.GetCanRemovePoints(Array.IndexOf(hub.Game.game.FindCanRemove(), true));
        hub.Host.TouchDown(CellPoint(hub.Game, cells[0]));
        hub.Host.TouchMove(CellPoint(hub.Game, cells[^1]));
        hub.Host.TouchUp();
        hub.Host.RunFrames(3);
        Assert.False(hub.Game.isStart);
        Assert.Empty(removed);
        Assert.Empty(hub.Game.game.points);
        hub.RunUntilPlay();
        Assert.True(hub.Game.isStart);
    }

    /// <summary>The canvas point at the centre of a cell of the board as laid out.</summary>
    private static System.Numerics.Vector2 CellPoint(ControlGame game, Point cell) => new(
        game.canvasQuadOffset + (cell.j - (game.width - 1) / 2f) * game.size.X,
        game.quadOffset + ((game.height - 1) / 2f - cell.i) * game.size.X);

    [Fact]
    public void A_reshuffle_that_brings_no_board_unblocks_play_and_keeps_the_live_board_and_the_saved_level()
    {
        using var hub = Playing();
        // A word no cell can hold makes the rebuild fail.
        var broken = GameCore.CreateEmpty(4, 4, [new Word("A\0B", 0)], 0, false);
        hub.Game.game = broken;
        string saved = SavedBoard();
        hub.Game.GameReset(0, 0, 0.5);
        hub.Host.RunFrames(2);

        Assert.False(hub.Game.isAsync);
        Assert.True(hub.Game.isStart);
        Assert.Same(broken, hub.Game.game);
        Assert.Equal(saved, SavedBoard());
    }

    [Fact]
    public void A_level_whose_board_fails_twice_is_left_for_the_main_menu_with_a_toast()
    {
        using var hub = new HubHost().ToMainMenu();
        hub.Startup.HoldNewJobs = true;
        hub.Main.StartNormal();
        hub.Host.RunFrames(1);
        // Holding ends before GamePreInit, so only the superseded start stays in the list, while
        // the failing generation and its second try run without the test releasing them.
        hub.Startup.HoldNewJobs = false;
        hub.Game.GamePreInit([new Word("A\0B", 0), new Word("CAT", 1)]);
        hub.Startup.RunHeldJob(0); // the superseded start
        hub.RunUntilState(ControlCanvasState.Main);

        Assert.False(hub.Game.isAsync);
        Assert.Empty(hub.Starts);
        Assert.Contains(hub.Host.FindAll<Toast>(), t => t.textMessage?.Value == LocalizationManager.Instance.GetText(ControlGame.PrepareFailedKey));
        // Exactly two entries are expected, one for the first try and one for the only retry.
        Assert.Equal(2, hub.Host.Logs.Errors.Count(e => e.Message.Contains("No board could be laid out for Normal level index 0 (A\0B, CAT)")));
        // Three more seconds show that neither the superseded start nor a late result pulls the
        // player back into the level.
        hub.Host.RunFor(3);
        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
    }

    /// <summary>A saved level 1 whose last word was one letter longer and was the help target; its words in their old numbering.</summary>
    private static List<Word> SaveChangedLevel(HubHost hub)
    {
        var current = hub.Main.levelDatas.levelWords[0].Select(w => w.word.ToUpperInvariant()).ToList();
        // Adds an S to the last word and sorts again: CAT, DOG would become CAT, DOGS. The saved
        // board then holds one letter more than the level's current words need.
        var oldWords = BoardLayoutRules.SortedWords([.. current.Select((w, i) => i == current.Count - 1 ? w + "S" : w)]);
        // The fixed seed gives the random choices the same sequence on each run.
        var oldBoard = BoardTask.Stacked(oldWords, 0, false, new GenerationRun(new Random(3), null, null), 500).Board!;
        DataManager.SaveGameData(oldBoard);
        DataManager.SaveGameLevel(0);
        DataManager.SaveGameComplete([.. oldWords.Select(_ => true)]);
        DataManager.SaveMagnifiterNoSave(oldWords.Count - 1);
        return oldWords;
    }

    [Fact]
    public void A_saved_board_whose_words_changed_length_is_rebuilt_before_the_game_screen_opens()
    {
        using var hub = new HubHost().ToMainMenu();
        var oldWords = SaveChangedLevel(hub);
        hub.Startup.HoldNewJobs = true;
        hub.Main.StartNormal();
        hub.Host.RunFrames(1);
        Assert.Equal(2, hub.Startup.HeldJobs); // the repair, then generation
        // Generation finishes first here, yet the screen must stay closed while the repair is
        // still held.
        hub.Startup.RunHeldJob(1);
        hub.Host.RunFor(3);
        Assert.Equal(ControlCanvasState.Other, hub.Main.CanvasState);

        hub.Startup.RunHeldJob(0);
        hub.RunUntilState(ControlCanvasState.Game, 1);
        var repaired = hub.Game.gameReset;
        Assert.NotNull(repaired);
        Assert.True(repaired.IsConsistent(out var problem), problem);
        var current = hub.Game.listComplete;
        Assert.Equal(current.Order(), repaired.words.Select(w => w.word).Order());
        // Each letter needs its own cell: words of 3 and 4 letters need 7 filled cells, where the
        // old save had 8. A leftover letter of the longer word would show up here.
        Assert.Equal(current.Sum(w => w.Length), repaired.data.Cast<Status>().Count(s => !s.IsEmpty));
        // The saved target keeps its number; the level then starts afresh without it until restores come.
        Assert.True(repaired.FindCanRemove()[oldWords.Count - 1]); // the rebuild kept the help target formable
    }

    [Fact]
    public void A_generation_worker_that_throws_once_is_run_again_and_the_level_opens()
    {
        using var hub = new HubHost().ToMainMenu();
        hub.Startup.HoldNewJobs = true;
        hub.Main.StartNormal();
        hub.Host.RunFrames(1);
        hub.Startup.FailHeldJob(0, new InvalidOperationException("worker fault"));
        hub.Host.RunFrames(1);
        // The failed job has left the list and its retry has joined it, held as well because
        // HoldNewJobs is still set.
        Assert.Equal(1, hub.Startup.HeldJobs); // the second try
        Assert.Contains(hub.Host.Logs.Errors, e => e.Message.Contains("No board could be laid out for Normal level index 0"));
        hub.Startup.RunHeldJob();
        hub.RunUntilState(ControlCanvasState.Game, 3);
        Assert.NotNull(hub.Game.game);
        Assert.NotEmpty(hub.Game.quads);
    }

    [Fact]
    public void A_reshuffle_worker_that_throws_unblocks_play_and_keeps_the_board_its_tiles_and_the_saved_level()
    {
        using var hub = Playing();
        var board = hub.Game.game;
        // The letters are kept as text because a check for the same board object would miss a
        // change made inside it.
        string letters = PlayHost.Letters(board!);
        string saved = SavedBoard();
        // ToList reads the positions now; a lazy query would be evaluated after the reshuffle and
        // compare the tiles with themselves.
        var places = hub.Game.quads.Select(q => q.TargetPosition).ToList();
        hub.Startup.HoldNewJobs = true;
        hub.Game.GameReset(0, 0, 0.5);
        hub.Startup.FailHeldJob(0, new InvalidOperationException("worker fault"));
        hub.Host.RunFrames(2);

        Assert.False(hub.Game.isAsync);
        Assert.True(hub.Game.isStart);
        Assert.Same(board, hub.Game.game);
        Assert.Equal(letters, PlayHost.Letters(hub.Game.game!));
        Assert.Equal(places, hub.Game.quads.Select(q => q.TargetPosition));
        Assert.Equal(saved, SavedBoard());
    }

    [Fact]
    public void A_repair_worker_that_throws_starts_the_level_afresh()
    {
        using var hub = new HubHost().ToMainMenu();
        SaveChangedLevel(hub);
        hub.Startup.HoldNewJobs = true;
        hub.Main.StartNormal();
        hub.Host.RunFrames(1);
        Assert.Equal(2, hub.Startup.HeldJobs); // the repair, then generation
        hub.Startup.FailHeldJob(0, new InvalidOperationException("worker fault"));
        hub.Host.RunFrames(1);
        // The saved level number is reset to -1, so the broken save is not picked up again, and
        // the generation job still held supplies the board.
        Assert.Equal(-1, DataManager.LoadGameLevel());
        hub.Startup.RunHeldJob();
        hub.RunUntilState(ControlCanvasState.Game, 3);
        Assert.Equal(hub.Game.listComplete.Order(), hub.Game.game!.words.Select(w => w.word).Order());
        Assert.Contains(hub.Host.Logs.Errors, e => e.Message.Contains("could not be rebuilt"));
    }
}
