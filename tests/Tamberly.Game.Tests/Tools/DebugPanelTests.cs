/*
 * Runs the debug panel inside headless hosts and operates it mostly as a user would, with the
 * debug key, taps, swipes and typed text. The helpers send input and advance frames, because the
 * panel reacts while the host runs; assertions then read the panel's fields, the hub, the game or
 * the host's logs. HubHost serves the main menu tests, PlayHost those that need a running level,
 * and the fps test builds a bare host around the panel alone. The panel must be opened before its
 * fields can be used.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Manage;
using Tamberly.Shell;
using Tamberly.Tests.Play;
using Tamberly.Tests.Shell;
using Tamberly.Tools;

namespace Tamberly.Tests.Tools;

public sealed class DebugPanelTests
{
    /// <summary>
    /// Looks the panel up anew on each call; null means it has not been loaded yet.
    /// </summary>
    private static CanvasTest? Panel(HeadlessHost host) => host.FindComponent<CanvasTest>();

    /// <summary>Brings the panel in with the debug key, as a development build's F12 does.</summary>
    private static CanvasTest Open(HeadlessHost host)
    {
        // The panel does not have to exist right after the key press, so frames run until it is
        // found, for up to 5 s. The further half second lets it settle before a test touches it.
        host.PressDebugKey();
        Assert.True(host.RunUntil(() => Panel(host) != null, 5), "the panel never came");
        host.RunFor(0.5);
        return Panel(host)!;
    }

    private static void Tap(HeadlessHost host, SceneObject target)
    {
        // Press and release fall on separate frames, so the host processes each of them.
        var at = EditorHost.CentreOf(target);
        host.TouchDown(at);
        host.RunFrames(1);
        host.TouchUp(at);
        host.RunFrames(1);
    }

    private static void Swipe(HeadlessHost host, SceneObject target, Vector2 by)
    {
        var from = EditorHost.CentreOf(target);
        host.TouchDown(from);
        host.RunFrames(1);
        // Moves in four equal steps with a frame after each, so the drag is seen as a movement and
        // not as a jump; a swipe by (200, -40) advances (50, -10) per frame.
        for (int i = 1; i <= 4; i++)
        {
            host.TouchMove(from + by * i / 4);
            host.RunFrames(1);
        }

        host.TouchUp(from + by);
        host.RunFrames(1);
    }

    private static void Enter(HeadlessHost host, InputField field, string text)
    {
        // The tap gives the field the focus, without which the typed text would not reach it; the
        // closing enter submits the input.
        Tap(host, field.SceneObject);
        host.TypeText(text, enter: true);
        host.RunFrames(1);
    }

    [Fact]
    public void The_debug_key_loads_the_panel_over_the_main_menu_and_later_presses_tap_its_handle()
    {
        using var hub = new HubHost().ToMainMenu();
        Assert.Null(Panel(hub.Host));
        var panel = Open(hub.Host);
        Assert.True(panel.rectMain.SceneObject.ActiveInHierarchy);
        // The button groups hang under the menu and game canvases, not under the panel, so hiding
        // the panel has to switch them separately.
        Assert.Same(CanvasMain.instance!.SceneObject, panel.rectMain.SceneObject.Parent);
        Assert.Same(CanvasGameButton.Instance!.SceneObject, panel.rectGame.SceneObject.Parent);
        Assert.True(panel.groupLog.SceneObject.ActiveInHierarchy);
        // Accepts the line in either place, the panel's text or the host's log.
        Assert.Contains("Debug panel shown.", panel.textLog.Value + string.Join("\n", hub.Host.Logs.Entries.Select(e => e.Message)));

        // With the panel loaded, the key acts like a tap on the handle and hides it. The last
        // assertion makes sure that no second panel was created.
        hub.Host.PressDebugKey();
        hub.Host.RunFrames(1);
        Assert.False(panel.testShow);
        Assert.False(panel.rectMain.SceneObject.ActiveSelf);
        Assert.False(panel.groupLog.SceneObject.ActiveSelf);
        Assert.Single(hub.Host.FindAll<CanvasTest>());
    }

    /// <summary>
    /// Columns: gestures, then the flags for panel, log and buttons, all true at the start. A tap
    /// toggles the panel, a swipe to the right toggles the log, the other swipes toggle the
    /// buttons. When both parts have been swiped away, the next tap brings them back instead of
    /// hiding the panel, and the one after it hides it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Gestures => new()
    {
        { "tap", false, true, true },
        { "tap tap", true, true, true },
        { "right", true, false, true },
        { "left", true, true, false },
        { "up", true, true, false },
        { "down", true, true, false },
        { "right right", true, true, true },
        { "right left", true, false, false },
        { "right left tap", true, true, true },
        { "right left tap tap", false, true, true },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Taps_and_swipes_on_the_handle_switch_the_panel_s_parts(string gestures, bool show, bool log, bool buttons)
    {
        using var hub = new HubHost().ToMainMenu();
        var panel = Open(hub.Host);
        var plane = panel.dragTestPlane.SceneObject;
        foreach (var gesture in gestures.Split(' '))
        {
            switch (gesture)
            {
                case "tap": Tap(hub.Host, plane); break;
                case "right": Swipe(hub.Host, plane, new Vector2(200, -40)); break;
                // This one moves 60 to the left but 200 down, so it is mainly vertical; like up
                // and down it must act on the buttons and not on the log.
                case "left": Swipe(hub.Host, plane, new Vector2(-60, -200)); break;
                case "up": Swipe(hub.Host, plane, new Vector2(0, 200)); break;
                case "down": Swipe(hub.Host, plane, new Vector2(0, -200)); break;
            }
        }

        // The part flags keep their values while the panel is hidden: after one tap the log and
        // button flags are still true, yet nothing is active. A part is visible when both its own
        // flag and the panel's are set.
        Assert.Equal((show, log, buttons), (panel.testShow, panel.testPlaneShow, panel.testButtonShow));
        Assert.Equal(show && log, panel.groupLog.SceneObject.ActiveSelf);
        Assert.Equal(show && buttons, panel.rectMain.SceneObject.ActiveSelf);
        Assert.Equal(show && buttons, panel.rectGame.SceneObject.ActiveSelf);
        Assert.Equal(show && buttons, panel.imageFps.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_fps_text_changes_on_the_first_frame_past_one_second_not_on_the_frame_that_reaches_it()
    {
        using var services = new Data.TestServices();
        // Quarter-second frames add up to exactly 1 s on the fourth.
        using var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 0.25, ScreenWidth = 1080, ScreenHeight = 1920 });
        // The template has to be registered before it can be instantiated by its path.
        DebugPanelTemplates.Register(host.Engine.Templates);
        var panel = Templates.Instantiate(DebugPanelTemplates.CanvasTestPath).GetComponent<CanvasTest>()!;
        host.RunFrames(4);
        // The time must exceed one second, so at exactly 1 the text keeps its initial value and
        // the counters run on.
        Assert.Equal("0.00", panel.textFps.Value);
        Assert.Equal(1f, panel.time);
        host.RunFrames(1);
        // The fifth frame brings the time to 1.25 s: 5 frames / 1.25 s = 4.00. Both counters then
        // restart from 0, with nothing carried over.
        Assert.Equal("4.00", panel.textFps.Value);
        Assert.Equal((0f, 0f), (panel.frame, panel.time));
    }

    /// <summary>
    /// Input counts from 1, the stored values from 0, so 30 becomes 29. Three chapters of 10 levels
    /// make 30 the highest input accepted. Entering 12 with 25 unlocked moves the level to 11 but
    /// does not lower the unlock.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Unlocks => new()
    {
        // mode, input, the unlock before, then the expected unlock and level (-1: unchanged)
        { "Normal", "30", 0, 29, 29 },
        { "Normal", "31", 0, -1, -1 },
        { "Normal", "0", 0, -1, -1 },
        { "Normal", "-2", 0, -1, -1 },
        { "Normal", "abc", 0, -1, -1 },
        { "Normal", "99999999999", 0, -1, -1 },
        { "Normal", "12", 25, 25, 11 },
        { "Twist", "30", 0, 29, 29 },
        { "Twist", "31", 0, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_unlock_inputs_take_a_level_within_the_hub_s_count_of_the_mode(string modeName, string input, int before, int unlock, int level)
    {
        var mode = Enum.Parse<GameMode>(modeName);
        using var hub = new HubHost().ToMainMenu();
        // A language of 3 chapters; Twist counts its levels with Normal's chapters, whatever its own figure says.
        DataManager.Context.CurrentLanguageInfo!.chapter = 3;
        DataManager.Context.CurrentLanguageInfo.twistChapter = 20;
        hub.Main.SetUnlock(mode, before);
        // Read back after the unlock was set, so that "unchanged" is measured against what the hub
        // really holds.
        int unlockBefore = hub.Main.GetUnlock(mode), levelBefore = hub.Main.GetLevel(mode);
        var panel = Open(hub.Host);
        // Twist has an input field of its own.
        var field = mode == GameMode.Twist ? panel.inputFieldTest3 : panel.inputFieldTest1;
        Enter(hub.Host, field, input);

        Assert.Equal(unlock < 0 ? unlockBefore : unlock, hub.Main.GetUnlock(mode));
        Assert.Equal(level < 0 ? levelBefore : level, hub.Main.GetLevel(mode));
        // Taking a level must not start it; the hub stays on the main menu.
        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
        // Text that is no number, or too large for an int, is logged as an error quoting the
        // input. Numbers out of range are just not applied.
        if (input is "abc" or "99999999999")
        {
            Assert.Contains(hub.Host.Logs.Errors, e => e.Message.Contains(input, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Twist_unlocks_reach_every_level_the_hub_counts_past_the_configured_twist_chapters()
    {
        using var hub = new HubHost().ToMainMenu();
        int count = hub.Main.GetChapter(GameMode.Twist) * ControlMain.LevelsPerChapter;
        // Checks the premise: if the hub counted no more levels than the configured chapters give,
        // the test would prove nothing.
        Assert.True(count > DataManager.Context.CurrentLanguageInfo!.twistChapter * 10);
        var panel = Open(hub.Host);
        // One past the end must be refused; had it been taken, the unlock would now equal the
        // count, as stored values start from 0. The count itself is accepted and stored as count -
        // 1.
        panel.UnlockLevel((count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GameMode.Twist);
        Assert.NotEqual(count, hub.Main.GetUnlock(GameMode.Twist));
        panel.UnlockLevel(count.ToString(System.Globalization.CultureInfo.InvariantCulture), GameMode.Twist);
        Assert.Equal(count - 1, hub.Main.GetUnlock(GameMode.Twist));
    }

    [Fact]
    public void A_log_line_from_a_worker_shows_in_the_next_frame_and_a_burst_refreshes_the_text_once()
    {
        using var hub = new HubHost().ToMainMenu();
        var panel = Open(hub.Host);
        // Its own thread, as the ad layer's callbacks have; the panel's handler must touch no scene object there.
        var worker = new Thread(() => LogManager.Log("written on a worker", false));
        worker.Start();
        // Waiting for the thread makes sure the line has been logged before the text is checked.
        // It must still be absent, since the text is updated in a frame of the host.
        worker.Join();
        Assert.DoesNotContain("written on a worker", panel.textLog.Value);
        hub.Host.RunFrames(1);
        Assert.Contains("written on a worker", panel.textLog.Value);

        // Taken after the worker's line was shown, so the difference counts the burst alone: 200
        // lines, one refresh in the next frame. Frames without new lines must add none.
        int refreshes = panel.logRefreshes;
        for (int i = 0; i < 200; i++)
        {
            LogManager.Log("line " + i, false);
        }

        hub.Host.RunFrames(1);
        Assert.Equal(refreshes + 1, panel.logRefreshes);
        Assert.EndsWith("line 199", panel.textLog.Value);
        hub.Host.RunFrames(3);
        Assert.Equal(refreshes + 1, panel.logRefreshes);
        Assert.Empty(hub.Host.Logs.Errors);
    }

    [Fact]
    public void The_coin_buttons_add_1000_each()
    {
        using var hub = new HubHost().ToMainMenu();
        var panel = Open(hub.Host);
        int gold = hub.Main.gold;
        Tap(hub.Host, panel.buttonTest1.SceneObject);
        Assert.Equal(gold + 1000, hub.Main.gold);
        // The second coin button is exercised by calling its handler directly instead of tapping
        // it.
        panel.OnClickButtonGold();
        Assert.Equal(gold + 2000, hub.Main.gold);
    }

    [Fact]
    public void Solve_removes_a_word_and_keeps_its_button_off_for_1_5_s_of_game_time()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 3, unlock: 3);
        var panel = Open(play.Host);
        int removed = play.Game.GetRemovedCount();
        Tap(play.Host, panel.buttonTest3.SceneObject);
        Assert.False(panel.buttonTest3.Interactable);
        // The word is removed over some frames after the tap, so the test waits for the count to
        // rise.
        Assert.True(play.Host.RunUntil(() => play.Game.GetRemovedCount() == removed + 1, 5));
        // Three seconds pass on the host while game time stands still; a wait measured in real
        // time would switch the button on here.
        play.Host.Time.TimeScale = 0;
        play.Host.RunFor(3);
        Assert.False(panel.buttonTest3.Interactable);
        play.Host.Time.TimeScale = 1;
        // Frames run before the freeze count towards the 1.5 s too, so this check holds as long as
        // they took less than 0.2 s. After another 0.3 s at least 1.6 s have passed and the button
        // is back.
        play.Host.RunFor(1.3);
        Assert.False(panel.buttonTest3.Interactable);
        play.Host.RunFor(0.3);
        Assert.True(panel.buttonTest3.Interactable);
    }

    [Fact]
    public void Next_on_the_newest_level_unlocks_and_starts_the_next()
    {
        // Level equals unlock, so this is the newest level and Next has to raise the unlock from 3
        // to 4 as well as start level 4.
        using var play = PlayHost.Start(GameMode.Normal, level: 3, unlock: 3);
        var panel = Open(play.Host);
        Tap(play.Host, panel.buttonTest2.SceneObject);
        Assert.True(play.Host.RunUntil(() => play.Hub.Starts.Contains((GameMode.Normal, 4)), 10), "the next level never started");
        Assert.Equal(4, play.Hub.Main.GetUnlock(GameMode.Normal));
        Assert.Equal(4, play.Hub.Main.GetLevel(GameMode.Normal));
    }

    [Fact]
    public void Next_does_nothing_in_a_daily_challenge()
    {
        using var play = PlayHost.Start(GameMode.DailyChallenge);
        var panel = Open(play.Host);
        var board = play.Board.ToJson();
        int starts = play.Hub.Starts.Count;
        Tap(play.Host, panel.buttonTest2.SceneObject);
        // Gives a delayed start or stop two seconds to show itself before the counts are compared.
        play.Host.RunFor(2);
        Assert.Equal(starts, play.Hub.Starts.Count);
        Assert.Empty(play.Hub.Stops);
        Assert.True(play.Game.isStart);
        // The board's JSON is compared with the copy taken before the tap, so a restart on a
        // changed board would be noticed as well.
        Assert.Equal(board, play.Board.ToJson());
    }

    [Fact]
    public void Skip_wins_the_level()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 3, unlock: 3);
        var panel = Open(play.Host);
        Tap(play.Host, panel.buttonTest6.SceneObject);
        // The win may take a while to be reported, so the test waits up to 10 s; the last
        // assertion then rules out a double report.
        Assert.True(play.Host.RunUntil(() => play.Wins.Count > 0, 10), "the level was never won");
        Assert.Single(play.Wins);
    }
}
