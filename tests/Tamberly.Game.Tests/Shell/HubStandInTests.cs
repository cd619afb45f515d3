/*
 * Tests the menu's buttons and the game and ad controllers through the hub that uses them, from a
 * click or a direct call to the state, events or log it leaves. The menu's buttons either start a
 * mode, open a canvas on the stack or show a toast, depending on the unlocks. Tests that raise an
 * unlock by hand must then have the menu work out its enabled buttons again, since a field write
 * alone does not do that. Timed checks rely on HubHost running frames on the test's thread.
 */
using Tamberly.Tests.Ads;
using Tamberly.Data;
using Tamberly.Manage;

namespace Tamberly.Tests.Shell;

public sealed class HubStandInTests
{
    [Fact]
    public void A_locked_mode_button_says_after_which_level_it_opens_at_most_every_1_5_s_and_an_open_one_starts_its_mode()
    {
        using var hub = new HubHost().ToMainMenu();
        var menu = CanvasMain.instance!;
        Assert.False(menu.bibleEnable);

        List<string> Toasts() => [.. hub.Host.FindAll<Toast>().Select(t => t.textMessage!.Value)];
        menu.OnClickButtonBible();
        // The second click comes 1 s after the first, inside the 1.5 s wait, so no second toast
        // appears.
        hub.Host.RunFor(1);
        menu.OnClickButtonBible();
        Assert.Equal(["Unlocked after completing level 10."], Toasts());
        Assert.Same(hub.Game.canvasAnimation1, hub.Host.FindAll<Toast>()[0].SceneObject.Parent);
        // Now 1.6 s have passed since the toast but only 0.6 s since the ignored click, so that
        // click did not restart the wait. Only the newest toast is compared, as the first may
        // still be up.
        hub.Host.RunFor(0.6);
        menu.OnClickButtonTwist();
        Assert.Equal(["Unlocked after completing level 20."], Toasts().TakeLast(1));
        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);

        hub.Main.normalUnlockData.unlock = 30;
        // Works out bibleEnable again from the raised unlock; the click below then starts the mode
        // instead of showing a toast.
        hub.Main.CheckBibleEnable();
        menu.OnClickButtonBible();
        Assert.Equal((ControlCanvasState.Other, GameMode.Bible), (hub.Main.CanvasState, hub.Main.gameMode));
    }

    [Fact]
    public void The_start_button_past_the_last_level_marks_Normal_complete_and_opens_the_level_list_whose_close_shows_the_menu()
    {
        using var hub = new HubHost().ToMainMenu();
        var main = hub.Main;
        // Chapters hold 10 levels and indexes start at 0: 40 chapters would give 399 as the last
        // level, and the unlock set below would be 400, one past it.
        int last = main.GetChapter(GameMode.Normal) * 10 - 1;
        main.normalUnlockData.unlock = last + 1;

        CanvasMain.instance!.OnClickButtonStart();
        hub.Host.RunFor(0.5);

        // The click pulled the unlock back to the last level and marked the mode complete, and
        // opened the list instead of starting a level.
        Assert.Equal((last, true), (main.normalUnlockData.unlock, main.normalUnlockData.isAllComplete));
        Assert.Equal(["CanvasLevel"], ControlCanvas.Instance!.stackCanvas.Select(s => s.Name));
        hub.Host.PressBack();
        hub.Host.RunFor(1);
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);
        Assert.Equal(ControlCanvasState.Main, main.CanvasState);
        Assert.Equal(1f, CanvasMain.instance!.canvasAlpha.Group.Alpha);
    }

    [Fact]
    public void A_completed_daily_challenge_opens_the_calendar_from_the_menu_without_starting()
    {
        using var hub = new HubHost().ToMainMenu();
        var menu = CanvasMain.instance!;
        hub.Main.normalUnlockData.unlock = 10;
        // Showing the menu again makes dailyEnable follow the new unlock.
        hub.Main.DisplayCanvasMain(false);
        Assert.True(menu.dailyEnable);
        hub.Main.DailyChallengeInfo.isCompleted = true;

        menu.OnClickButtonDaily();
        hub.Host.RunFor(0.5);

        Assert.Equal(["CanvasCalendar"], ControlCanvas.Instance!.stackCanvas.Select(s => s.Name));
        // The calendar lies on the stack, so the menu's state is found in the saved one.
        Assert.Equal(ControlCanvasState.Main, hub.Main.canvasStateSave);
        Assert.Empty(hub.Starts);
    }

    [Fact]
    public void A_stop_during_the_clue_screen_ends_its_wait_and_is_heard_by_the_hub()
    {
        using var hub = new HubHost().ToMainMenu();
        hub.Main.StartNormal();
        // One second falls inside the 2 s clue screen, before the game screen opens.
        hub.Host.RunFor(1);

        hub.Game.GameStop();
        // Runs past the point where the clue screen would have ended; if its wait were still
        // alive, the state would change to Game and a start would be recorded.
        hub.Host.RunFor(3);

        Assert.Equal(ControlCanvasState.Other, hub.Main.CanvasState);
        // The stop is raised although play never began, so a listener cannot count on a start
        // before each stop.
        Assert.Equal([(GameMode.Normal, 0)], hub.Stops);
        Assert.Empty(hub.Starts);
        Assert.False(hub.Game.isStart);
    }

    [Fact]
    public void The_play_controller_s_values_reach_the_rules_through_the_game_context()
    {
        using var hub = new HubHost().ToMainMenu();
        // Stored before the start, so that the context can report these values once the level is
        // up; the removed count is still 0 in a new level.
        DataManager.SaveBonusNeedCount(7, SystemLanguageEx.English);
        DataManager.SaveBonusGold(25, SystemLanguageEx.English);
        hub.Main.StartDailyChallenge(3);
        hub.RunUntilState(ControlCanvasState.Game);

        var context = DataManager.Context;
        Assert.Equal((GameMode.DailyChallenge, 3, true), (context.CurrentMode, context.CurrentDailyChallengeDay, context.HasPlayController));
        Assert.Equal((7, 25, 0), (context.BonusNeedCount, context.BonusGold, context.RemovedCount));
        Assert.True(hub.Game.IsNew);
    }

    [Fact]
    public void The_ad_controller_raises_banner_changes_only_and_runs_queued_actions_in_its_next_frame()
    {
        using var hub = new HubHost().ToMainMenu();
        var ads = hub.Ads;
        var heights = new List<(bool, float)>();
        // Both events go into one list, so their order is checked as well. Setting the value it
        // already has raises nothing, which leaves two entries for three calls.
        ads.OnBannerVisibility += h => heights.Add((true, h));
        ads.OnBannerInvisibility += h => heights.Add((false, h));

        ads.SetBannerVisibility(true);
        ads.SetBannerVisibility(true);
        ads.SetBannerVisibility(false);
        Assert.Equal([(true, 0f), (false, 0f)], heights);
        Assert.False(ads.ShowInterstitial(InterRequestSource.GameWin));

        int ran = 0;
        // Queues the action from another thread. Join makes sure it is queued before the checks,
        // so the 0 shows that it waits for a frame and does not run on the calling thread.
        var other = new Thread(() => ads.AddAction(() => ran++));
        other.Start();
        other.Join();
        Assert.Equal(0, ran);
        hub.Host.RunFrames(1);
        Assert.Equal(1, ran);
        // A further frame must not run it again: an action leaves the queue when it runs.
        hub.Host.RunFrames(1);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Start_up_reports_are_recorded_and_a_second_analytics_start_only_logs()
    {
        using var hub = new HubHost();
        // Starting analytics asks the service for its dependencies and starts attribution; the social start is its own.
        Assert.Single(AnalyticsJournal.All, e => e.Service == "analytics" && e.Name == "CheckAndFixDependencies");
        Assert.Single(AnalyticsJournal.Attribution, e => e.Name == "start");
        Assert.Contains(AnalyticsJournal.Analytics, e => e.Name == "PageGame");
        Assert.Equal(["init"], AnalyticsJournal.All.Where(e => e.Service == "social").Select(e => e.Name));
        Assert.True(ControlLoadingAds.Instance!.IsInitialized);
        Assert.False(ControlLoadingAds.Instance.IsEnableShowOpenAd());

        // The counts stay at one after this second call, so neither the dependency check nor
        // attribution starts again; the only trace is an entry among the logged errors.
        FlurryAnalyticsManager.Initialize("", "");
        Assert.Single(AnalyticsJournal.All, e => e.Service == "analytics" && e.Name == "CheckAndFixDependencies");
        Assert.Single(AnalyticsJournal.Attribution, e => e.Name == "start");
        Assert.Contains(hub.Host.Logs.Errors, e => e.Message == "FlurryAnalyticsManager initialized.");
    }
}
