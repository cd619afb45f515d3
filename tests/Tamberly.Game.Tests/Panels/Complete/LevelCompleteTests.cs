/*
 * Drives the level-complete panel on a headless host, from a won level to the moment the player
 * leaves it. Each test builds its own CompleteHost, calls Win with a zero-based level and a flag
 * for a newest level, then advances time with When or Host.RunFor before it reads the panel. When
 * yields the time at which a condition came true, on the same clock as Elapsed, or null if it did
 * not. Leaving is checked through the hub's stops, the isStart flag and the saved level, so a
 * double exit or a skipped level shows up.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Panels.Complete;

public sealed class LevelCompleteTests
{
    // One frame of the headless host, the latest a delayed call can run after it falls due.
    private const double Frame = 1.0 / 60.0 + 1e-6;

    /// <summary>
    /// Levels count from zero, so level 8 is the ninth of its ten: the bar goes from 8/10 = 0.8 to
    /// 9/10 = 0.9, the text reads "9/10" and the next level is named "Level 10". A replay has no
    /// step to show, so its text is empty, its bar stays at zero and Next comes at 1.0 s instead of
    /// 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(8, true, "9/10", 0.8f, 0.9f, 1.5)]
    [InlineData(3, true, "4/10", 0.3f, 0.4f, 1.5)]
    [InlineData(3, false, "", 0f, 0f, 1.0)]
    public void An_ordinary_win_shows_the_bar_moving_one_step_and_Next_at_its_time_and_a_replay_skips_the_bar(
        int level, bool newest, string text, float fillStart, float fillEnd, double nextAt)
    {
        using var game = new CompleteHost();
        var panel = game.Panel;
        game.Win(level, newest);
        Assert.Equal(fillStart, panel.imageProgress2.Fill.FillAmount, 3);
        Assert.Equal(text, panel.textProgress.Value);
        Assert.False(panel.GetButtonNextEnable());

        double? next = game.When(panel.GetButtonNextEnable);
        Assert.NotNull(next);
        // The lower bound catches a button enabled too early; the upper one allows one frame,
        // because delayed calls only run on frame steps.
        Assert.InRange(next.Value, nextAt, nextAt + Frame);
        game.Host.RunFor(1);
        Assert.Equal(fillEnd, panel.imageProgress2.Fill.FillAmount, 2);
        Assert.Equal(newest ? 1f : 0f, panel.imageProgressAlpha.Group.Alpha, 2);
        Assert.False(game.CollectEnabled);
        Assert.True(panel.giftBox is null || panel.giftBox.GroupContent.Alpha == 0f);
        Assert.Equal("Level " + (level + 2), panel.textNext.GameText!.Value);
    }

    [Fact]
    public void The_tenth_level_opens_the_gift_and_Collect_at_4_s_pays_the_video_bonus_once_and_leaves_to_exactly_the_next_level()
    {
        using var game = new CompleteHost();
        var panel = game.Panel;
        // Gold is read before the win, so that a bonus paid at any later point counts in the
        // difference.
        int gold = game.Main.gold;
        game.Win(9, true);
        Assert.Equal("10/10", panel.textProgress.Value);
        Assert.Equal(0.9f, panel.imageProgress2.Fill.FillAmount, 3);

        double? collect = game.When(() => game.CollectEnabled);
        Assert.NotNull(collect);
        Assert.InRange(collect.Value, 4.0, 4.0 + Frame);
        Assert.False(panel.GetButtonNextEnable());
        Assert.Equal(1f, panel.imageProgress2.Fill.FillAmount, 2);
        Assert.True(panel.giftBox!.GroupContent.Alpha > 0.9f);

        game.Host.RunFor(0.5);
        game.Tap(panel.buttonCollect);
        double tapped = game.Elapsed;
        Assert.Equal(gold + CompleteHost.Bonus, game.Main.gold);
        Assert.False(game.CollectEnabled);
        // The tap pays at once, but the level is still running here; it stops about a second
        // later.
        Assert.True(game.Panels.Game.isStart);
        double? left = game.When(() => !game.Panels.Game.isStart, 8);
        Assert.NotNull(left);
        // Both ends of the interval are seen only at frame steps, hence a tolerance of two frames
        // on either side of one second.
        Assert.InRange(left.Value - tapped, 1.0 - 2 * Frame, 1.0 + 2 * Frame);

        // More time runs after leaving to catch a late second payment or a second advance: level 9
        // must lead to 10, not 11.
        game.Host.RunFor(3);
        Assert.Equal(10, game.Main.GetLevel(GameMode.Normal));
        Assert.Equal(gold + CompleteHost.Bonus, game.Main.gold);
        Assert.Null(panel.giftBox);
    }

    [Fact]
    public void The_mode_s_last_level_turns_Next_into_Return_which_leads_to_the_level_list()
    {
        using var game = new CompleteHost();
        var panel = game.Panel;
        // Ten levels a chapter, counted from zero: three chapters would make 29 the last level.
        int last = game.Main.GetChapter(GameMode.Normal) * 10 - 1;
        game.Win(last, false);
        Assert.True(panel.isReturn);
        Assert.NotNull(game.When(panel.GetButtonNextEnable));
        game.Host.RunFor(1);
        Assert.Equal("Return", panel.textNext.GameText!.Value);

        game.Tap(panel.buttonNext);
        game.Host.RunFor(1);
        var list = game.Host.FindComponent<CanvasLevel>(includeInactive: true)!;
        Assert.True(ControlCanvas.Instance!.stackCanvas.TryPeek(out var top) && top == list.gameCanvas);
        // With no level after the last one, the saved level stays where it was.
        Assert.Equal(last, game.Main.GetLevel(GameMode.Normal));
    }

    [Fact]
    public void The_back_key_does_nothing_before_Next_takes_touches_and_presses_Next_after()
    {
        using var game = new CompleteHost();
        game.Win(8, true);
        // The two half seconds end at 1.0 s, still before Next is enabled at 1.5 s, so the back
        // press between them must be dropped and not held for later.
        game.Host.RunFor(0.5);
        game.Host.PressBack();
        game.Host.RunFor(0.5);
        Assert.True(game.Panels.Game.isStart);
        Assert.Empty(game.Panels.Hub.Stops);

        Assert.NotNull(game.When(game.Panel.GetButtonNextEnable));
        game.Host.PressBack();
        game.Host.RunFor(1);
        Assert.Single(game.Panels.Hub.Stops);
        Assert.Equal(9, game.Main.GetLevel(GameMode.Normal));
    }

    [Fact]
    public void Next_pressed_twice_and_the_back_key_after_it_leave_the_level_once()
    {
        using var game = new CompleteHost();
        game.Win(4, true);
        Assert.NotNull(game.When(game.Panel.GetButtonNextEnable));
        // No frame runs between these presses, so the panel has to refuse the second one by its
        // own state, without help from a later update.
        game.Panel.PressButtonNext();
        game.Panel.PressButtonNext();
        game.Host.PressBack();
        game.Host.RunFor(2);
        Assert.Single(game.Panels.Hub.Stops);
        Assert.Equal(5, game.Main.GetLevel(GameMode.Normal));
    }

    [Fact]
    public void A_banner_shown_and_hidden_while_the_panel_is_up_moves_its_widgets_by_its_height_each_way()
    {
        using var game = new CompleteHost(videoReady: true);
        var panel = game.Panel;
        game.Win(8, true);
        game.Host.RunFor(2);
        var widgets = new[] { panel.buttonNext.Transform, panel.buttonCollect.Transform, panel.buttonReward.Transform, panel.textProgress.Transform };
        // ToArray takes the heights now. A lazy query would read the moved widgets again later and
        // compare them with themselves.
        var before = widgets.Select(w => w.position.Y).ToArray();

        game.Ads!.ShowBanner(150f);
        game.Host.RunFrames(1);
        Assert.Equal(before.Select(y => y + 150f), widgets.Select(w => w.position.Y));
        Assert.True(panel.isShowBanner);
        game.Ads.HideBanner();
        game.Host.RunFrames(1);
        Assert.Equal(before, widgets.Select(w => w.position.Y));
        Assert.False(panel.isShowBanner);
    }
}
