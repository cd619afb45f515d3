/*
 * Plays the real game headless on small fixture boards and checks when a swipe is judged, when the
 * board is reshuffled and where a touch lands. A test starts its own PlayHost, swipes cells by row
 * and column, then advances frames or game time, since delayed work happens only as the host runs.
 * Tests that set HoldNewJobs keep the reshuffle's job waiting until RunHeldJob, so the state
 * before and after it can be checked apart.
 */
using System.Numerics;
using System.Reflection;
using Tamberly.Data;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Play;

/// <summary>The play loop's gate, its reshuffles and the faults it must survive, in the real game.</summary>
public sealed class PlayLoopTests
{
    [Fact]
    public void A_removal_that_leaves_nothing_formable_reshuffles_once_a_fifth_of_a_second_later()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Dead());
        // Holding jobs must be set before the swipe: the reshuffle then shows as a count of held
        // jobs, and the board stays as it is until the test runs the job.
        play.Startup().HoldNewJobs = true;
        string autoReset = play.Sound.clipAutoReset!.Name;
        string before = PlayHost.Letters(play.Board);
        play.Swipe((1, 0), (3, 0));
        double removed = play.Host.Time.GameTime;
        Assert.Equal(["CAT"], play.Valid);

        // The two runs straddle the delay: after 0.15 s nothing has been asked for, after 0.25 s
        // in all the one job is waiting.
        play.Host.RunFor(0.15);
        Assert.Equal(0, play.Startup().HeldJobs);
        play.Host.RunFor(0.1);
        Assert.Equal(1, play.Startup().HeldJobs);
        Assert.True(play.Game.isAsync);
        var sounds = play.Audio.Effects.Where(r => r.Clip == autoReset).ToList();
        Assert.Single(sounds);
        // The delay is served on a frame, so the sound may come up to one frame late (1/60 s); the
        // lower bound forgives only rounding.
        Assert.InRange(sounds[0].GameTime - removed, ControlGame.CanRemoveDelay - 1e-9, ControlGame.CanRemoveDelay + 1.0 / 60);

        play.Startup().RunHeldJob();
        // The finished job's board is taken over in the next frame, which also clears isAsync.
        play.Host.RunFrames(1);
        Assert.False(play.Game.isAsync);
        Assert.NotEqual(before, PlayHost.Letters(play.Board));
        Assert.True(play.Board.IsConsistent(out var problem), problem);
        // The array is indexed by word number, and 1 is DOG, the word left after CAT.
        Assert.True(play.Board.FindCanRemove()[1]);
        // One frame after the job the tiles are still flying to their new cells, yet the new board
        // must already be saved.
        Assert.All(play.Game.quads.Where(q => q.isCanOp), q => Assert.Equal(ImageQuad.ModeArc, q.moveMode));
        Assert.Equal(PlayHost.Letters(play.Board), PlayHost.Letters(DataManager.LoadGameData()!));

        play.Settle();
        // The extra second, five times the delay, would bring out a second reshuffle if the first
        // had left one pending.
        play.Host.RunFor(1);
        Assert.Equal(0, play.Startup().HeldJobs);
        Assert.Single(play.Audio.Effects, r => r.Clip == autoReset);
        foreach (var quad in play.Game.quads.Where(q => q.isCanOp))
            Assert.Equal(play.Board.data[quad.dataPosition.i, quad.dataPosition.j].c.ToString(), quad.text.Value);
        play.SwipeWord(1);
        Assert.Equal(["CAT", "DOG"], play.Valid);
    }

    [Fact]
    public void A_selection_frozen_by_a_screen_on_the_stack_is_judged_in_the_first_open_frame()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        play.Host.TouchDown(play.PointOf(0, 0));
        play.Host.TouchMove(play.PointOf(0, 2));
        play.Host.RunFrames(2);
        CanvasPopBox.Instance!.ShowPopBox(PopBoxEnum.Settings);
        // The finger lifts while the screen holds play closed, so the release cannot be judged in
        // its own frame. The selection has to survive the half second that follows, still reading
        // COW.
        play.Host.TouchUp();
        play.Host.RunFor(0.5);
        Assert.True(play.Hub.Main.UseControlCanvas);
        Assert.Empty(play.Valid);
        Assert.Equal("COW", play.Board.GetString());

        play.Hub.Main.CanvasBack();
        bool judgedWhileClosed = false;
        Assert.True(play.Host.RunUntil(() =>
        {
            // The condition is evaluated again and again as the host runs, so the flag catches a
            // word judged at such a moment with the screen still open, which the final count alone
            // would miss.
            judgedWhileClosed |= play.Valid.Count > 0 && play.Hub.Main.UseControlCanvas;
            return !play.Hub.Main.UseControlCanvas;
        }, 3));
        play.Host.RunFrames(1);
        Assert.False(judgedWhileClosed);
        Assert.Equal(["COW"], play.Valid);
    }

    [Fact]
    public void A_swipe_over_a_broken_label_removes_nothing_and_one_reshuffle_lays_the_words_out_soundly()
    {
        var broken = Boards.Judge();
        broken.data[0, 1].l = 5; // COW's O no longer says which letter it is
        using var play = PlayHost.Start(GameMode.Normal, board: broken);
        play.Startup().HoldNewJobs = true;
        play.Swipe((0, 0), (0, 2));

        Assert.Empty(play.Valid);
        Assert.Equal(3, play.Board.wordsCount.Count);
        // The job is still held here, so letters and words must stand exactly as before the swipe.
        Assert.Equal("COW/ANT/TOE", PlayHost.Letters(play.Board));
        Assert.Contains(play.Host.Logs.Errors, e => e.Message.Contains("broken labels"));
        Assert.Equal(1, play.Startup().HeldJobs);
        play.Startup().RunHeldJob();
        play.Settle();
        Assert.Equal(0, play.Startup().HeldJobs);
        Assert.True(play.Board.IsConsistent(out var problem), problem);
        // Sorting leaves out the order in which the rebuilt board lists its words; only the set
        // matters.
        Assert.Equal(["ANT", "COW", "TOE"], play.Board.wordsCount.Select(w => w.word).Order());
        foreach (var quad in play.Game.quads.Where(q => q.isCanOp))
            Assert.Equal(play.Board.data[quad.dataPosition.i, quad.dataPosition.j].c.ToString(), quad.text.Value);
        // The reshuffle may lay the words out anywhere, so the test asks the board which one can
        // be formed now.
        play.SwipeWord(Array.IndexOf(play.Board.FindCanRemove(), true));
        Assert.Single(play.Valid);
    }

    [Fact]
    public void After_the_banner_shows_and_hides_mid_level_a_swipe_at_the_drawn_tiles_takes_the_word_under_the_finger()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        float restingY = play.TileAt(0, 0).TargetPosition.Y;
        RaiseBanner(play, "OnBannerVisibility", 100f);
        RaiseBanner(play, "OnBannerInvisibility", 100f);
        play.Settle();
        // Only the hide moves the running board: it comes down by the banner's height.
        Assert.Equal(restingY - 100f, play.TileAt(0, 0).TargetPosition.Y, 3);
        Assert.Equal(206f, play.Game.shadowY);

        // The swipe aims at the tiles where they are drawn now, so it finds COW only if the touch
        // mapping moved down with them.
        play.Swipe((0, 0), (0, 2));
        Assert.Equal(["COW"], play.Valid);
    }

    [Fact]
    public void In_a_window_wider_than_the_game_a_touch_on_a_bar_selects_nothing_and_a_swipe_at_the_tiles_counts()
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge(),
            options: new StartupOptions { ScreenWidth = 960, ScreenHeight = 960 });
        // The game area is 540 pixels wide in the middle: canvas x beyond ±540 lies on a bar.
        float barX = play.PointOf(0, 0).X - 800f;
        // Checks the test's own premise: were the point inside the game area, the empty selection
        // below would prove nothing.
        Assert.True(barX < -540f);
        play.Host.TouchDown(new Vector2(barX, play.PointOf(0, 0).Y));
        play.Host.RunFrames(1);
        Assert.Empty(play.Board.points);
        Assert.Null(play.Game.p1);
        play.Host.TouchUp();
        play.Host.RunFrames(1);

        // The same window must still map touches on the tiles rightly, and the earlier bar touch
        // must not have been judged as a wrong word.
        play.Swipe((0, 0), (0, 2));
        Assert.Equal(["COW"], play.Valid);
        Assert.Empty(play.Invalid);
    }

    [Fact]
    public void A_shuffle_right_after_a_removal_that_opens_a_column_rebuilds_exactly_the_remaining_words()
    {
        // CAT down the middle column: its removal leaves the column empty until the columns close.
        var board = Boards.Make(["DCE", "OAE", "GTL"], false,
            ("DOG", Boards.Column(0, 0, 2)), ("CAT", Boards.Column(1, 0, 2)), ("EEL", Boards.Column(2, 0, 2)));
        using var play = PlayHost.Start(GameMode.Normal, board: board);
        play.Startup().HoldNewJobs = true;
        play.Swipe((0, 1), (2, 1));
        Assert.Equal(["CAT"], play.Valid);
        // The reset comes in the very frame the swipe ended. A column closing still pending would
        // later shift the columns of a board being rebuilt, so none may remain.
        play.Game.GameReset(0, 0, 0.5);
        Assert.False(play.Game.IsInvoking(nameof(ControlGame.GameHorizontalMove)));
        // Runs past the 0.5 given to the reset, so that its job is waiting.
        play.Host.RunFor(0.6);
        Assert.True(play.Game.isAsync);

        play.Startup().RunHeldJob();
        play.Settle();
        Assert.True(play.Board.IsConsistent(out var problem), problem);
        Assert.Equal(["DOG", "EEL"], play.Board.wordsCount.Select(w => w.word).Order());
        // DOG and EEL have three letters each, so six filled cells mean that none of CAT's came
        // back.
        Assert.Equal(6, play.Board.data.Cast<Status>().Count(s => !s.IsEmpty));
    }

    private static void RaiseBanner(PlayHost play, string name, float h)
    {
        // An event can be raised only inside its own class, so the delegate is read from the
        // private field of the same name. It is null when nobody has subscribed, which the
        // assertion reports.
        var handler = (Action<float>?)typeof(ControlAds).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(play.Hub.Ads);
        Assert.NotNull(handler);
        handler(h);
    }
}
