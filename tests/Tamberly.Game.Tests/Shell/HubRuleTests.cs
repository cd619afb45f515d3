/*
 * Checks the hub's rules one at a time: the back key, when ads are due, the daily check-in, unlock
 * progress and the count of playable levels. Most tests bring the hub to the main menu through
 * HubHost, write its fields or the stored data directly instead of playing up to them, make one
 * call and read the result from the hub, the canvas stack or storage. FakeAds takes the place of
 * the ad controller where ads matter, and is installed after the menu is reached. Unlocks and
 * levels are indexes from 0, which is why many expected numbers are one below a count.
 */
using Tamberly.Data;
using Tamberly.Strategy;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Shell;

public sealed class HubRuleTests
{
    /// <summary>
    /// What one back press is expected to do; the switch in the test turns each value into its own
    /// checks.
    /// </summary>
    public enum BackEffect
    {
        Quit,
        Pop,
        Nothing,
        MainMenu,
    }

    /// <summary>
    /// The rows also fix the order of the rules: with the level-complete panel and a popup both up,
    /// the popup is popped, while the same panel alone swallows the key.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, BackEffect> BackCases => new()
    {
        { "main menu", false, false, false, BackEffect.Quit },
        { "level-complete panel under a popup", true, false, true, BackEffect.Pop },
        { "level-complete panel, Next not enabled", true, false, false, BackEffect.Nothing },
        { "bonus-word panel open", false, true, false, BackEffect.Nothing },
        { "a popup over the level", false, false, true, BackEffect.Pop },
        { "the level", false, false, false, BackEffect.MainMenu },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void The_back_key_acts_by_the_screen_shown(string where, bool showNext, bool bonusPanel, bool popup, BackEffect expected)
    {
        using var hub = new HubHost().ToMainMenu();
        // The rows other than the main menu need a running level, with its guide ended because a
        // guide would take the back key itself.
        if (where != "main menu")
        {
            hub.Main.StartNormal();
            hub.RunUntilState(ControlCanvasState.Game);
            hub.RunUntilPlay();
            GuideSteps.EndGuides(hub.Host);
        }
        // The panels are only flagged as open, not shown; the popup is really opened, and half a
        // second lets it settle.
        hub.Main.isShowNext = showNext;
        hub.Main.isShowBonusWord = bonusPanel;
        if (popup)
        {
            CanvasPopBox.Instance!.ShowPopBox(PopBoxEnum.Settings);
            hub.Host.RunFor(0.5);
        }
        // Taken after the popup has opened and before the key, so that "nothing" means no change
        // from this state.
        var stateBefore = hub.Main.CanvasState;

        hub.Host.PressBack();
        hub.Host.RunFor(0.5);

        switch (expected)
        {
            case BackEffect.Quit:
                Assert.True(hub.Host.Engine.QuitRequested);
                Assert.Contains(hub.Host.Logs.Entries, e => e.Message == "Application Quit.");
                break;
            case BackEffect.Pop:
                // Only the popup goes: the level beneath is shown again and no stop event is
                // raised.
                Assert.Empty(ControlCanvas.Instance!.stackCanvas);
                Assert.Equal(ControlCanvasState.Game, hub.Main.CanvasState);
                Assert.Empty(hub.Stops);
                break;
            case BackEffect.Nothing:
                Assert.Equal(stateBefore, hub.Main.CanvasState);
                Assert.Empty(hub.Stops);
                Assert.True(hub.Game.isStart);
                break;
            case BackEffect.MainMenu:
                Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
                Assert.Equal([(GameMode.Normal, 0)], hub.Stops);
                break;
        }
        // Checked for the other effects too, so that a press which pops or leaves the level does
        // not also quit.
        Assert.Equal(expected == BackEffect.Quit, hub.Host.Engine.QuitRequested);
    }

    /// <summary>
    /// The configured level is 5 and unlocks count from 0, so 4 is the first unlock that makes ads
    /// due. One mode at 4 is enough, whichever it is, while 3, 3, 3 is not: the modes are not added
    /// up.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, bool, bool> AdCases => new()
    {
        // normal, bible, twist unlock; banner and interstitial loaded → banner visible, interstitial shown
        { 0, 0, 0, true, true, false, false },
        { 3, 3, 3, true, true, false, false },
        { 4, 0, 0, true, true, true, true },
        { 0, 4, 0, true, false, true, false },
        { 0, 0, 4, false, true, false, true },
        { 9, 0, 0, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(AdCases))]
    public void Banner_and_interstitial_wait_for_a_mode_at_the_configured_level_and_a_loaded_ad(
        int normal, int bible, int twist, bool bannerLoaded, bool interstitialLoaded, bool bannerVisible, bool interstitialShown)
    {
        using var hub = new HubHost().ToMainMenu();
        var ads = FakeAds.Install();
        ControlConfig.instance!.gameConfig.ads.EnableLevel = 5;
        var main = hub.Main;
        main.normalUnlockData.unlock = normal;
        main.bibleUnlockData.unlock = bible;
        main.twistUnlockData.unlock = twist;
        ads.BannerLoaded = bannerLoaded;
        ads.InterstitialLoaded = interstitialLoaded;

        main.CheckBanner();
        main.ShowInterstitial(InterRequestSource.GameWin);

        // 4 is EnableLevel minus 1. Whether ads are due does not depend on a loaded ad; the banner
        // and the interstitial need both.
        bool due = normal >= 4 || bible >= 4 || twist >= 4;
        Assert.Equal(bannerVisible, ads.IsBannerVisibility);
        Assert.Equal(interstitialShown ? 1 : 0, ads.InterstitialsShown);
        // Showing an interstitial sets this flag; a request that shows nothing leaves it clear.
        Assert.Equal(interstitialShown, main.isCancelInterstitial);
        main.SetLevel(GameMode.Normal, 0);
        // Normal's first level gets no native ad even when ads are due; from level index 1 the
        // answer follows the unlocks alone.
        Assert.False(main.CheckNativeAds(GameMode.Normal));
        main.SetLevel(GameMode.Normal, 1);
        Assert.Equal(due, main.CheckNativeAds(GameMode.Normal));
        Assert.Equal(due, main.CheckNativeAds(GameMode.DailyChallenge));
        var readiness = Tamberly.Tests.Ads.AnalyticsJournal.Analytics.Where(e => e.Name == "FullAdsIsReady").ToList();
        // The readiness event is sent only when ads are due, and then also when none is loaded.
        // The row with unlock 9 and no ads gives one "no"; the row 0, 0, 0 gives no event.
        Assert.Equal(due ? [interstitialLoaded ? "yes" : "no"] : Array.Empty<string>(), readiness.Select(e => e["state"]));
    }

    [Fact]
    public void The_return_after_a_rewarded_video_skips_its_check_and_the_next_return_checks()
    {
        using var hub = new HubHost().ToMainMenu();
        var ads = FakeAds.Install();
        // With a high unlock and a loaded interstitial, the usual conditions are met, so a missing
        // cover can only come from the skipped check.
        hub.Main.normalUnlockData.unlock = 10;
        ads.InterstitialLoaded = true;

        // The video marks the next return to the app as its own. The first pause and resume uses
        // that mark up, so the second pair is checked again and shows one cover.
        hub.Main.ShowRewardVideo(RewardRequestSource.GameReward);
        hub.Host.Pause();
        hub.Host.RunFrames(1);
        hub.Host.Resume();
        hub.Host.RunFrames(1);
        Assert.Equal(0, ads.BlackCoversShown);

        hub.Host.Pause();
        hub.Host.RunFrames(1);
        hub.Host.Resume();
        hub.Host.RunFrames(1);
        Assert.Equal(1, ads.BlackCoversShown);
    }

    [Fact]
    public void Back_during_a_daily_challenge_leaves_the_calendar_on_top_and_opens_no_check_in_on_a_new_day()
    {
        using var hub = new HubHost().ToMainMenu();
        // Yesterday's date makes a check-in due, so its absence after the back press shows that
        // the calendar held it off.
        DataManager.SaveDailyRewardTime(GameClock.LocalNow.AddDays(-1));
        hub.Main.StartDailyChallenge(GameClock.LocalNow.Day);
        hub.RunUntilState(ControlCanvasState.Game);
        hub.RunUntilPlay();
        GuideSteps.EndGuides(hub.Host);

        hub.Host.PressBack();
        hub.Host.RunFor(0.5);

        var stack = ControlCanvas.Instance!.stackCanvas;
        Assert.Equal(["CanvasCalendar"], stack.Select(s => s.Name));
        Assert.Equal(CanlendarRequestSource.ChallengeStop, CanvasCalendar.instance!.requestSource);
        Assert.Equal([(GameMode.DailyChallenge, hub.Main.CurrentDailyChallengeLevel)], hub.Stops);
        // The check-in is still allowed and the stored date is still yesterday's: it was put off,
        // not used up.
        Assert.True(hub.Main.EnableShowCheckin);
        Assert.Equal(GameClock.LocalNow.AddDays(-1).Date, DataManager.LoadDailyRewardTime().Date);

        // Back on the calendar shows the menu, and only now may the new day's check-in open.
        hub.Host.PressBack();
        hub.Host.RunFor(0.5);
        Assert.Equal(["CanvasPopBox"], stack.Select(s => s.Name));
        Assert.Equal(PopBoxEnum.Checkin, CanvasPopBox.Instance!.popBox);
        Assert.Equal(ControlCanvasState.Main, hub.Main.canvasStateSave);
    }

    /// <summary>
    /// Calendar dates are compared, not elapsed hours, and a date differing in either direction
    /// counts as a new day.
    /// </summary>
    public static TheoryData<int, bool> CheckInCases => new()
    {
        // days between the stored check-in and today (negative: the clock was set back) → popup opens
        { 0, false },
        { 1, true },
        { 30, true },
        { -1, true },
    };

    [Theory]
    [MemberData(nameof(CheckInCases))]
    public void The_check_in_opens_once_a_calendar_day(int daysSinceLast, bool opens)
    {
        using var hub = new HubHost().ToMainMenu();
        // Day 0 is stored as midnight today, the furthest back that is still the same date. The
        // others are stored at noon, so for 1 the gap can be under 24 hours and the popup must
        // open all the same.
        DataManager.SaveDailyRewardTime(GameClock.LocalNow.Date.AddDays(-daysSinceLast).AddHours(daysSinceLast == 0 ? 0 : 12));

        hub.Main.DisplayCanvasMain(false);
        hub.Host.RunFor(0.5);
        // The second showing must not stack another popup, which is why the count below is 1 and
        // not 2.
        hub.Main.DisplayCanvasMain(false);

        var stack = ControlCanvas.Instance!.stackCanvas;
        Assert.Equal(opens ? 1 : 0, stack.Count);
        Assert.Equal(opens ? 1 : 0, stack.Count(s => s.Name == "CanvasPopBox" && CanvasPopBox.Instance!.popBox == PopBoxEnum.Checkin));
        // Opening writes today's date, also over a date in the future. With 0 days nothing opens,
        // but the stored date is today's already.
        Assert.Equal(opens || daysSinceLast == 0, DataManager.LoadDailyRewardTime().Date == GameClock.LocalNow.Date);
    }

    [Fact]
    public void Unlocks_only_rise_and_the_first_completion_alone_marks_the_collect()
    {
        using var hub = new HubHost().ToMainMenu();
        var main = hub.Main;
        var language = SystemLanguageEx.English;

        main.SetUnlock(GameMode.Twist, 7);
        // A lower value is ignored both in memory and in storage, so replaying an early level
        // cannot take progress away.
        main.SetUnlock(GameMode.Twist, 3);
        Assert.Equal(7, main.GetUnlock(GameMode.Twist));
        Assert.Equal(7, DataManager.LoadUnlock(language, GameMode.Twist));

        main.SetIsAllComplete(GameMode.Bible, true);
        Assert.True(main.GetIsAllCompleteCollect(GameMode.Bible));
        // Clears the mark as collecting would; completing the mode a second time must not set it
        // again.
        main.SetIsAllCompleteCollect(GameMode.Bible, false);
        main.SetIsAllComplete(GameMode.Bible, true);
        Assert.False(main.GetIsAllCompleteCollect(GameMode.Bible));
        Assert.True(DataManager.LoadIsAllComplete(language, GameMode.Bible));
    }

    /// <summary>
    /// The count is the smaller of the configured chapters and the whole tens in the list, times
    /// 10. With 40 chapters and 395 levels, 39 chapters are whole, which gives 390; 7 levels hold
    /// no whole chapter and give 0.
    /// </summary>
    public static TheoryData<GameMode, int, int, int> CountCases => new()
    {
        // mode, configured chapters, levels in the list → levels counted
        { GameMode.Normal, 40, 400, 400 },
        { GameMode.Normal, 100, 1000, 1000 },
        { GameMode.Normal, 100, 400, 400 },
        { GameMode.Normal, 40, 395, 390 },
        { GameMode.Normal, 40, 7, 0 },
        { GameMode.Twist, 40, 400, 400 },
        { GameMode.Twist, 40, 250, 250 },
        { GameMode.Bible, 10, 100, 100 },
        { GameMode.Bible, 10, 35, 30 },
    };

    [Theory]
    [MemberData(nameof(CountCases))]
    public void A_mode_counts_whole_chapters_its_list_holds_and_the_level_check_holds_to_the_last_of_them(GameMode mode, int chapters, int listLength, int expected)
    {
        using var hub = new HubHost().ToMainMenu();
        var main = hub.Main;
        var info = DataManager.Context.CurrentLanguageInfo!;
        // Bible has its own chapter count; Normal and Twist share the other one.
        if (mode == GameMode.Bible)
        {
            info.bibleChapter = chapters;
        }
        else
        {
            info.chapter = chapters;
        }
        var list = mode switch
        {
            GameMode.Bible => main.levelDatas.bibleWords,
            GameMode.Twist => main.levelDatas.twistWords,
            _ => main.levelDatas.levelWords,
        };
        // Brings the list to the exact length by repeating its first level, then cutting the
        // surplus. The content does not matter here, but the loaded list must not be empty.
        var level = list[0];
        while (list.Count < listLength)
        {
            list.Add(level);
        }
        list.RemoveRange(listLength, list.Count - listLength);

        Assert.Equal(expected, main.GetChapter(mode) * 10);
        // The level check and the reset are tried on Normal alone; the other rows end with the
        // count.
        if (mode != GameMode.Normal)
        {
            return;
        }
        if (expected == 0)
        {
            // No level to clamp to: the stored progress survives until the levels load again.
            DataManager.SaveUnlock(5, SystemLanguageEx.English, GameMode.Normal);
            main.normalUnlockData.unlock = 5;
            Assert.False(main.LevelCheck());
            main.ResetLevel();
            Assert.Equal((5, false), (main.normalUnlockData.unlock, main.normalUnlockData.isAllComplete));
            Assert.Equal(5, DataManager.LoadUnlock(SystemLanguageEx.English, GameMode.Normal));
            Assert.False(DataManager.LoadIsAllComplete(SystemLanguageEx.English, GameMode.Normal));
            return;
        }
        // Progress is an index, so with 400 levels 399 passes the check and 400 fails. The reset
        // then brings unlock and level to 399, marks the mode complete and stores the unlock.
        main.normalUnlockData.unlock = expected - 1;
        Assert.True(main.LevelCheck());
        main.normalUnlockData.unlock = expected;
        Assert.False(main.LevelCheck());
        main.ResetLevel();
        Assert.Equal((expected - 1, expected - 1, true), (main.normalUnlockData.unlock, main.normalUnlockData.level, main.normalUnlockData.isAllComplete));
        Assert.Equal(expected - 1, DataManager.LoadUnlock(SystemLanguageEx.English, GameMode.Normal));
    }

    /// <summary>
    /// Twist is expected to give the same text as Normal.
    /// </summary>
    [Fact]
    public void The_mode_names_of_the_support_mail()
    {
        Assert.Equal(
            ["Normal Mode", "Bible Mode", "Daily Challenge Mode", "Normal Mode"],
            new[] { GameMode.Normal, GameMode.Bible, GameMode.DailyChallenge, GameMode.Twist }.Select(ControlMain.GetGameModeName));
    }
}
