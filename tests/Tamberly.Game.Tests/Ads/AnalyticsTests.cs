/*
 * Checks which events the game's report calls send, under which conditions, and what reaches the
 * logs. Tests call static managers and read the result from AnalyticsJournal, while an
 * AnalyticsHost supplies the settings, save data and simulated services behind them, so the host
 * must exist before a report is made. Analytics events wait in a queue until the service's check
 * has completed, which takes at least one frame; social events go out on the call itself.
 */
using System.Text.Json;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Manage;
using Tamberly.Strategy;

namespace Tamberly.Tests.Ads;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Each row holds the text for Raise, then the expected event name, key and value. Level rows
    /// pass a zero-based index and expect the one-based number, with a new group after 95 levels:
    /// index 94 gives 95 in group1, 95 gives 96 in group2, 190 gives 191 in group3. Names are
    /// compared exactly, so the space that ends "LevelTestPlayer " is part of the event name.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Operations => new()
    {
        { "FullAdsByLevel 0", "FullAdsByLevel", "group1", "1" },
        { "FullAdsByLevel 94", "FullAdsByLevel", "group1", "95" },
        { "VideoAdsByLevel 95", "VideoAdsByLevel", "group2", "96" },
        { "RewardedFullAdsByLevel 189", "RewardedFullAdsByLevel", "group2", "190" },
        { "LevelTestLayoutPassed 190", "LevelTestLayoutPassed", "group3", "191" },
        { "FullAdsShow", "FullAdsShow", null, null },
        { "VideoSource FreeCoinsClaim", "VideoSource", "source", "dialog" },
        { "VideoSource GameReward", "VideoSource", "source", "icon" },
        { "VideoSource CheckinReward", "VideoSource", "source", "daily" },
        { "VideoSource GameTextReward1", "VideoSource", "source", "chapter" },
        { "VideoSource GameTextReward2", "VideoSource", "source", "level" },
        { "VideoSource GameAskMean", "VideoSource", "source", "dictionary" },
        { "VideoSource BonusCollect", "VideoSource", "source", "ExtraCoin" },
        { "VideoSource ItemVideoBoost2", "VideoSource", "source", "Boost2" },
        { "VideoSource ItemVideoBoost3", "VideoSource", "source", "Boost3" },
        { "ButtonTestTapShow Boost1", "ButtonTest_TapShow", "source", "Boost1" },
        { "ButtonTestTapVideo Dictionary", "ButtonTest_TapVideo", "source", "Dictionary" },
        { "ButtonTestTapCoin Boost3", "ButtonTest_TapCoin", "source", "Boost3" },
        { "SkipDialogShow 0", "SkipDialogShow", "source", "LongTime" },
        { "SkipDialogShow 1", "SkipDialogShow", "source", "NoValid" },
        { "SkipDialogTapSkip 2", "SkipDialogTapSkip", "source", "ManyErrors" },
        { "SkipDialogTapSkip 3", "SkipDialogTapSkip", "source", "ManyProps" },
        { "TestBannerAdPlayer Normal", "TestBannerAdPlayer", "type", "normal" },
        { "TestBannerAdFullAds Adaptive", "TestBannerAdFullAds", "type", "adaptive" },
        { "LevelTestPlayer Stacks", "LevelTestPlayer ", "which", "stacks" },
        { "LevelTestPassed Our 0", "LevelTestOurPassed", "group1", "1" },
        { "UserRewardContrast New", "UserRewardContrast", "source", "NewButton" },
        { "NewDoubleReward Old", "NewDoubleReward", "source", "OldButton" },
        { "TestTwistPassed Normal false", "TestWithoutTwistNormalPassed", "group1", "1" },
        { "TestTwistPlayer true", "TestTwistPlayer", "type", "WithTwist" },
        { "ThemeUsed 3", "ThemeUsed", "which", "3" },
        { "PlayAnimation false", "PlayAnimation", "source", "Incomplete" },
        { "FullAdsIsReady true", "FullAdsIsReady", "state", "yes" },
        { "NetworkUseable false", "NetworkUseable", "state", "off" },
        { "TapAdsIcon", "TapAdsIcon", "pkg", "org.example.app" },
        { "AdjustStatus", "AdjustStatus", "levelcomplete15", "no" },
        { "MaybeCheat", "MaybeCheat", "levelcomplete15", "adsnotenough" },
        { "LevelPassed Bible 95", "BibleLevelPassed_en", "group2", "96" },
        { "LevelPassed DailyChallenge 3", "ChallengeLevelPassed_en", null, null },
    };

    /// <summary>
    /// The member's name becomes the event value and the rows pick a member by its number, so both
    /// are part of the test: "SkipDialogShow 1" has to send NoValid.
    /// </summary>
    private enum SkipType
    {
        LongTime = 0,
        NoValid = 1,
        ManyErrors = 2,
        ManyProps = 3,
    }

    /// <summary>
    /// Splits the operation on spaces: the first word selects the call, the others are its
    /// arguments. Enum names are parsed with exact case, so a misspelt one throws here instead of
    /// failing in the comparison.
    /// </summary>
    private static void Raise(string operation)
    {
        var parts = operation.Split(' ');
        // Takes the last word, which serves both "ThemeUsed 3" and "LevelPassed Bible 95". It is a
        // function because rows such as "FullAdsShow" end in no number and would throw if parsed
        // up front.
        int Index() => int.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture);
        switch (parts[0])
        {
            case "FullAdsByLevel": FlurryAnalyticsManager.LogFullAdsByLevel(Index()); break;
            case "VideoAdsByLevel": FlurryAnalyticsManager.LogVideoAdsByLevel(Index()); break;
            case "RewardedFullAdsByLevel": FlurryAnalyticsManager.LogRewardedFullAdsByLevel(Index()); break;
            case "LevelTestLayoutPassed": FlurryAnalyticsManager.LogLevelTestLayoutPassed(Index()); break;
            case "FullAdsShow": FlurryAnalyticsManager.LogFullAdsShow(); break;
            case "VideoSource": FlurryAnalyticsManager.LogVideoSource(Enum.Parse<RewardRequestSource>(parts[1])); break;
            case "ButtonTestTapShow": FlurryAnalyticsManager.LogButtonTestTapShow(Enum.Parse<Props>(parts[1])); break;
            case "ButtonTestTapVideo": FlurryAnalyticsManager.LogButtonTestTapVideo(Enum.Parse<Props>(parts[1])); break;
            case "ButtonTestTapCoin": FlurryAnalyticsManager.LogButtonTestTapCoin(Enum.Parse<Props>(parts[1])); break;
            case "SkipDialogShow": FlurryAnalyticsManager.LogSkipDialogShow((SkipType)Index()); break;
            case "SkipDialogTapSkip": FlurryAnalyticsManager.LogSkipDialogTapSkip((SkipType)Index()); break;
            case "TestBannerAdPlayer": FlurryAnalyticsManager.LogTestBannerAdPlayer(Enum.Parse<ContrastStrategy.BannerType>(parts[1])); break;
            case "TestBannerAdFullAds": FlurryAnalyticsManager.LogTestBannerAdFullAds(Enum.Parse<ContrastStrategy.BannerType>(parts[1])); break;
            case "LevelTestPlayer": FlurryAnalyticsManager.LogLevelTestPlayer(Enum.Parse<ContrastStrategy.LevelMode>(parts[1])); break;
            case "LevelTestPassed": FlurryAnalyticsManager.LogLevelTestPassed(Enum.Parse<ContrastStrategy.LevelMode>(parts[1]), Index()); break;
            case "UserRewardContrast": FlurryAnalyticsManager.LogUserRewardContrast(Enum.Parse<RewardStyle>(parts[1])); break;
            case "NewDoubleReward": FlurryAnalyticsManager.LogNewDoubleReward(Enum.Parse<RewardStyle>(parts[1])); break;
            // The level index is fixed at 0, which is why the row expects "1" in group1; the row's
            // last word is the twist flag.
            case "TestTwistPassed": FlurryAnalyticsManager.LogTestTwistPassed(Enum.Parse<GameMode>(parts[1]), 0, bool.Parse(parts[2])); break;
            case "TestTwistPlayer": FlurryAnalyticsManager.LogTestTwistPlayer(bool.Parse(parts[1])); break;
            case "ThemeUsed": FlurryAnalyticsManager.LogThemeUsed(Index()); break;
            case "PlayAnimation": FlurryAnalyticsManager.LogPlayAnimation(bool.Parse(parts[1])); break;
            case "FullAdsIsReady": FlurryAnalyticsManager.LogFullAdsIsReady(bool.Parse(parts[1])); break;
            case "NetworkUseable": FlurryAnalyticsManager.LogNetworkUseable(bool.Parse(parts[1])); break;
            // The row gives only the operation's name; the argument is fixed here and has to match
            // the value that row expects. AdjustStatus and MaybeCheat work the same way.
            case "TapAdsIcon": FlurryAnalyticsManager.LogTapAdsIcon("org.example.app"); break;
            case "AdjustStatus": FlurryAnalyticsManager.LogAdjustStatus("levelcomplete15", false); break;
            case "MaybeCheat": FlurryAnalyticsManager.LogMaybeCheat("levelcomplete15", "adsnotenough"); break;
            case "LevelPassed": FlurryAnalyticsManager.LogLevelPassed(Enum.Parse<GameMode>(parts[1]), Index()); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_name_key_and_value(string operation, string name, string? key, string? value)
    {
        using var analytics = new AnalyticsHost();
        // One frame completes the service's check. Without it the event would stay in the queue
        // and Last would find nothing to read.
        analytics.Host.RunFrames(1);
        Raise(operation);
        // Level events carry the language code of the save environment's context (English).
        Assert.Equal((name, key, value), analytics.Last);
    }

    [Fact]
    public void Twist_wins_and_twist_tests_of_other_modes_send_nothing()
    {
        using var analytics = new AnalyticsHost();
        analytics.Host.RunFrames(1);
        // Both calls come after the check has completed, so an empty journal means they were
        // ignored, not queued. LogTestTwistPassed does send for GameMode.Normal, as the Operations
        // table shows.
        FlurryAnalyticsManager.LogLevelPassed(GameMode.Twist, 3);
        FlurryAnalyticsManager.LogTestTwistPassed(GameMode.Bible, 3, true);
        Assert.Empty(AnalyticsJournal.Analytics);
    }

    [Fact]
    public void Events_before_initialize_are_dropped_with_their_line_and_queued_ones_leave_in_order_in_one_burst()
    {
        // start: false leaves the first Initialize to the test, so that a report can be made
        // before it; the check then takes 0.5 seconds.
        using var analytics = new AnalyticsHost(s => s.Analytics = new SimSettings.AnalyticsServiceSettings { After = 0.5 }, start: false);
        // This report logs an error and does not join the queue, so TapNormal is missing from the
        // names sent below.
        FlurryAnalyticsManager.LogTapNormal();
        Assert.Equal("FlurryAnalyticsManager uninitialized.\nEventName: TapNormal", Assert.Single(analytics.Host.Logs.Errors).Message);

        FlurryAnalyticsManager.Initialize("", "");
        FlurryAnalyticsManager.LogTapBible();
        FlurryAnalyticsManager.Log("KeyOnly", "k", null);
        FlurryAnalyticsManager.Log("ValueOnly", null, "v");
        FlurryAnalyticsManager.LogThemeUnlocked(2);
        // 0.45 seconds fall short of the 0.5 second delay, so the four events still wait; the next
        // 0.1 seconds pass it.
        analytics.Host.RunFor(0.45);
        Assert.Empty(AnalyticsJournal.Analytics);
        Assert.Equal(4, FlurryAnalyticsManager.eventDataQueue.Count);

        analytics.Host.RunFor(0.1);
        var sent = AnalyticsJournal.Analytics;
        Assert.Equal(["TapBible", "KeyOnly", "ValueOnly", "ThemeUnlocked"], sent.Select(e => e.Name));
        Assert.Equal([null, null, null], sent.Take(3).Select(e => e.Parameters));
        // One distinct time for all four shows that the queue is emptied in one go, not one event
        // per frame.
        Assert.Single(sent.Select(e => e.Time).Distinct());
        Assert.Contains(analytics.Host.Logs.Entries, e => e.Message == "Event name: ThemeUnlocked, Param name: which, Param value: 2");
        Assert.Empty(FlurryAnalyticsManager.eventDataQueue);

        // A repeated Initialize only logs an error. A second dependency check would show in All,
        // since Analytics filters that entry out.
        FlurryAnalyticsManager.Initialize("", "");
        Assert.Contains(analytics.Host.Logs.Errors, e => e.Message == "FlurryAnalyticsManager initialized.");
        Assert.Single(AnalyticsJournal.All, e => e.Name == "CheckAndFixDependencies");
    }

    [Fact]
    public void A_status_other_than_available_keeps_the_events_queued()
    {
        // With After = 0 the check answers within the five frames, so it is the status and not a
        // delay that holds the events back. TapBible, reported after the answer, has to join the
        // queue as well.
        using var analytics = new AnalyticsHost(s => s.Analytics = new SimSettings.AnalyticsServiceSettings { DependencyStatus = "UnavailableMissing", After = 0 });
        FlurryAnalyticsManager.LogTapNormal();
        analytics.Host.RunFrames(5);
        FlurryAnalyticsManager.LogTapBible();
        Assert.Empty(AnalyticsJournal.Analytics);
        Assert.Equal(2, FlurryAnalyticsManager.eventDataQueue.Count);
        Assert.Contains(analytics.Host.Logs.Errors, e => e.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The index is zero-based: 79 is level 80, the last one reported, and 80 is level 81. Each
    /// later row breaks just one other condition: mode, language or level mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Normal, 79, SystemLanguageEx.English, ContrastStrategy.LevelMode.Our, true)]
    [InlineData(GameMode.Normal, 80, SystemLanguageEx.English, ContrastStrategy.LevelMode.Our, false)]
    [InlineData(GameMode.Bible, 3, SystemLanguageEx.English, ContrastStrategy.LevelMode.Our, false)]
    [InlineData(GameMode.Normal, 3, SystemLanguageEx.French, ContrastStrategy.LevelMode.Our, false)]
    [InlineData(GameMode.Normal, 3, SystemLanguageEx.English, ContrastStrategy.LevelMode.Stacks, false)]
    public void LevelUseProps_is_sent_only_for_early_normal_english_levels_of_our_level_mode(
        GameMode mode, int index, SystemLanguageEx language, ContrastStrategy.LevelMode levelMode, bool sent)
    {
        using var analytics = new AnalyticsHost();
        analytics.Host.RunFrames(1);
        // The level mode is no argument of LogLevelUseProps, so it has to be saved first. The
        // saved language stays English, so the French row is turned down for the language passed
        // to the call.
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("US", SystemLanguageEx.English, levelMode, RewardStyle.Old));
        FlurryAnalyticsManager.LogLevelUseProps(mode, index, language, Props.Boost2);
        // The level number is the parameter's key and the prop its value: index 79 expects key
        // "80" with value "Boost2".
        Assert.Equal(sent ? [("LevelUseProps[1-80]", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "Boost2")] : [],
            AnalyticsJournal.Analytics.Select(e => (e.Name, e.Parameters!.Single().Key, e.Parameters!.Single().Value)));
    }

    // First installed version, level won, passed levels and shown ads counted before; what is sent.
    [Theory]
    [InlineData(47, 14, 10, 2, "")]
    [InlineData(48, 13, 10, 2, "")]
    [InlineData(48, 14, 10, 2, "AdjustStatus levelcomplete15=yes; token sim015")]
    [InlineData(48, 14, 10, 1, "AdjustStatus levelcomplete15=no; MaybeCheat levelcomplete15=adsnotenough")]
    [InlineData(48, 14, 9, 2, "AdjustStatus levelcomplete15=no; MaybeCheat levelcomplete15=levelsnotenough")]
    [InlineData(48, 14, 0, 0, "AdjustStatus levelcomplete15=no; MaybeCheat levelcomplete15=bothnotenough")]
    public void A_milestone_is_decided_once_against_the_counts(int version, int level, int passed, int ads, string expected)
    {
        using var analytics = new AnalyticsHost();
        analytics.Host.RunFrames(1);
        // Decides whether the install takes part at all: 47 yields nothing with the same level and
        // counts that pass at 48.
        DataManager.SaveFirstInstallVersion(version);
        for (var i = 0; i < passed; i++)
        {
            AdjustStrategy.AddPassed(SystemLanguageEx.English, i + 1);
        }

        for (var i = 0; i < ads; i++)
        {
            AdjustStrategy.AddAds(SystemLanguageEx.English, 1);
        }

        // Index 14 is level 15. Ten passed levels and two ads are enough; nine levels or one ad
        // fall short, and MaybeCheat then names the count that was too low. Only the passing row
        // adds an attribution event with its token.
        FlurryAnalyticsManager.LogAdjustLevelComplete(SystemLanguageEx.English, level);
        // Analytics events come first and attribution events after them, so the text is ordered by
        // service, not by time.
        var events = AnalyticsJournal.Analytics.Select(e => $"{e.Name} {e.Parameters!.Single().Key}={e.Parameters!.Single().Value}")
            .Concat(AnalyticsJournal.Attribution.Where(e => e.Name == "trackEvent").Select(e => "token " + e["token"]));
        Assert.Equal(expected, string.Join("; ", events));
        var decided = expected.Length > 0;
        // The mark is also set when the counts fall short, which makes the decision final. It
        // stays unset for version 47 and for index 13, where nothing is decided.
        Assert.Equal(decided, AdjustStrategy.IsLogComplete(14));
        if (decided)
        {
            // Decided once, passed or not: the same win later sends nothing.
            FlurryAnalyticsManager.LogAdjustLevelComplete(SystemLanguageEx.English, level);
            Assert.Equal(expected, string.Join("; ", AnalyticsJournal.Analytics.Select(e => $"{e.Name} {e.Parameters!.Single().Key}={e.Parameters!.Single().Value}")
                .Concat(AnalyticsJournal.Attribution.Where(e => e.Name == "trackEvent").Select(e => "token " + e["token"]))));
        }

        Assert.DoesNotContain(analytics.Host.Logs.Entries, e => e.Message.Contains("sim015", StringComparison.Ordinal));
    }

    [Fact]
    public void IsLogComplete_only_rises_so_a_lower_milestone_after_a_higher_one_sends_nothing()
    {
        using var analytics = new AnalyticsHost();
        analytics.Host.RunFrames(1);
        DataManager.SaveFirstInstallVersion(48);
        // Deciding 59 raises the mark past 29, so 29 counts as complete without a report of its
        // own. The second call uses another language, which shows that the mark is not kept per
        // language.
        FlurryAnalyticsManager.LogAdjustLevelComplete(SystemLanguageEx.English, 59);
        var after59 = AnalyticsJournal.Analytics.Count;
        FlurryAnalyticsManager.LogAdjustLevelComplete(SystemLanguageEx.French, 29);
        Assert.Equal(after59, AnalyticsJournal.Analytics.Count);
        Assert.True(AdjustStrategy.IsLogComplete(29));
    }

    [Fact]
    public void The_social_level_event_goes_once_per_install_across_runs_and_only_for_normal_level_ten()
    {
        // The store outlives both hosts and plays the part of one install. Each run starts with an
        // empty journal, so only a mark saved here can keep the second run silent.
        var store = new MemoryPreferences();
        for (var run = 0; run < 2; run++)
        {
            using var analytics = new AnalyticsHost(preferences: store);
            FacebookManager.LogLevelPassed(GameMode.Bible, 10);
            FacebookManager.LogLevelPassed(GameMode.Normal, 9);
            FacebookManager.LogLevelPassed(GameMode.Normal, 10);
            FacebookManager.LogLevelPassed(GameMode.Normal, 10);
            var sent = AnalyticsJournal.Social;
            if (run == 0)
            {
                var e = Assert.Single(sent);
                Assert.Equal(("fb_mobile_level_achieved", "11"), (e.Name, e["fb_level"]));
                Assert.Contains(analytics.Host.Logs.Entries, l => l.Message == "Social event: fb_mobile_level_achieved: { fb_level: 11 }");
            }
            else
            {
                Assert.Empty(sent);
            }
        }
    }

    [Fact]
    public void Ad_impressions_from_eight_threads_at_once_are_all_sent()
    {
        using var analytics = new AnalyticsHost();
        const int perThread = 200;
        // Holds the threads until all 8 have arrived, so that their loops overlap. The count must
        // match the number of threads: with fewer of them, SignalAndWait would not return.
        using var start = new Barrier(8);
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            for (var n = 0; n < perThread; n++)
            {
                // Even-numbered threads report Inter and odd ones Reward, four threads each, so
                // 800 of the 1600 events are interstitial.
                FacebookManager.LogAdImpression(i % 2 == 0 ? AdType.Inter : AdType.Reward);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // The journal is complete only once each thread has ended. The threads must also report
        // into this test's game context, or the count would come out short.
        threads.ForEach(t => t.Join());

        var sent = AnalyticsJournal.Social;
        Assert.Equal(8 * perThread, sent.Count);
        Assert.All(sent, e => Assert.Equal("ad_impression", e.Name));
        Assert.Equal(4 * perThread, sent.Count(e => e["ad_type"] == "interstitial"));
        Assert.Empty(analytics.Host.Logs.Errors);
    }

    [Fact]
    public void An_ad_event_before_the_social_service_started_is_dropped_with_one_warning()
    {
        using var analytics = new AnalyticsHost(start: false);
        FacebookManager.LogAdClick(AdType.Reward);
        Assert.Empty(AnalyticsJournal.All);
        Assert.Equal("FacebookManager is not initialized; the ad click event is dropped.", Assert.Single(analytics.Host.Logs.Warnings).Message);
        Assert.Equal("unknown", FacebookManager.AdTypeText((AdType)7));
    }

    [Fact]
    public void The_event_log_holds_one_json_object_a_line_and_no_token()
    {
        var folder = Directory.CreateTempSubdirectory("tamberly-events-").FullName;
        try
        {
            // Leaves a log from an earlier run in place, so the new host has to move it to
            // PreviousFileName before it starts its own.
            File.WriteAllText(Path.Combine(folder, EventLog.FileName), "the run before\n");
            // The inner scope disposes the host, and with it the event sink, before the files are
            // read.
            using (var analytics = new AnalyticsHost(dataPath: folder))
            {
                analytics.Host.RunFrames(1);
                DataManager.SaveFirstInstallVersion(48);
                for (var i = 0; i < 10; i++)
                {
                    AdjustStrategy.AddPassed(SystemLanguageEx.English, i + 1);
                }

                // Ten levels and two ads meet the counts for index 14, so an event with a token is
                // sent. Without it the token checks below would have nothing to catch.
                AdjustStrategy.AddAds(SystemLanguageEx.English, 2);
                FlurryAnalyticsManager.LogAdjustLevelComplete(SystemLanguageEx.English, 14);
                FlurryAnalyticsManager.LogTapNormal();
                FacebookManager.LogAdImpression(AdType.Inter);
            }

            var lines = File.ReadAllLines(Path.Combine(folder, EventLog.FileName));
            Assert.Equal("the run before", File.ReadAllText(Path.Combine(folder, EventLog.PreviousFileName)).Trim());
            var services = new List<string>();
            foreach (var line in lines)
            {
                using var json = JsonDocument.Parse(line);
                var root = json.RootElement;
                Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
                services.Add(root.GetProperty("service").GetString()!);
                Assert.False(string.IsNullOrEmpty(root.GetProperty("name").GetString()));
                if (root.TryGetProperty("params", out var p))
                {
                    Assert.Equal(JsonValueKind.Object, p.ValueKind);
                }
            }

            Assert.Equal(["analytics", "attribution", "social"], services.Distinct().Order());
            var text = string.Join("\n", lines);
            Assert.DoesNotContain("sim015", text);
            Assert.DoesNotContain("simapptoken0", text);
            // Shows that the milestone did reach the log, so the tokens are not absent merely
            // because its record is.
            Assert.Contains("levelcomplete15", text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_the_event_log_off_no_file_is_written()
    {
        var folder = Directory.CreateTempSubdirectory("tamberly-events-").FullName;
        try
        {
            // The folder is usable, so only the EventLog setting keeps the file away. Checking
            // after the host is disposed also catches a file written at shutdown.
            using (var analytics = new AnalyticsHost(analytics: new AnalyticsSettings { EventLog = false }, dataPath: folder))
            {
                analytics.Host.RunFrames(1);
                FlurryAnalyticsManager.LogTapNormal();
            }

            Assert.False(File.Exists(Path.Combine(folder, EventLog.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_gives_one_warning_and_reports_go_on()
    {
        var folder = Directory.CreateTempSubdirectory("tamberly-events-").FullName;
        try
        {
            // A folder where the log file should be cannot be replaced by the log.
            Directory.CreateDirectory(Path.Combine(folder, EventLog.FileName));
            // Declared inside the try block, so the host is disposed before finally deletes its
            // folder.
            using var analytics = new AnalyticsHost(dataPath: folder);
            analytics.Host.RunFrames(1);
            FlurryAnalyticsManager.LogTapNormal();
            // The failed log is reported once, and the event still reaches the journal, which does
            // not depend on the file.
            Assert.Single(analytics.Host.Logs.Warnings, w => w.Message.Contains(EventLog.FileName, StringComparison.Ordinal));
            Assert.Equal("TapNormal", analytics.Last.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Two_hosts_side_by_side_keep_their_own_analytics_state()
    {
        // A delay of 10 seconds with no frame run keeps the event below in the queue.
        using var a = new AnalyticsHost(s => s.Analytics = new SimSettings.AnalyticsServiceSettings { After = 10 });
        FlurryAnalyticsManager.LogTapNormal();
        // Read before b is built, because from then on the same static members answer for b, as
        // the checks inside the block show.
        var queued = FlurryAnalyticsManager.eventDataQueue.Count;
        using (var b = new AnalyticsHost(start: false))
        {
            Assert.False(FlurryAnalyticsManager.isInitialized);
            Assert.Empty(FlurryAnalyticsManager.eventDataQueue);
        }

        Assert.Equal(1, queued);
    }

    /// <summary>
    /// The first three columns are what the service answers, the others the platform and user kinds
    /// expected. In the last row the flag is set and the platform becomes googleadsName instead of
    /// the network's own name; the Organic row belongs to none of the three kinds.
    /// </summary>
    [Theory]
    [InlineData("Organic", "", false, "Organic", false, false, false)]
    [InlineData("tapjoy", "Spring IAP", false, "tapjoy", true, true, true)]
    [InlineData("network", "", true, AttributionStatus.googleadsName, false, true, false)]
    public void Attribution_status_classifies_the_install_once_the_answer_and_the_remote_configuration_are_in(
        string network, string campaign, bool fromIAAAD, string platform, bool iap, bool iaa, bool offerwall)
    {
        using var analytics = new AnalyticsHost(s => s.Attribution = new SimSettings.AttributionServiceSettings { Network = network, Campaign = campaign, FromIAAAD = fromIAAAD });
        var status = new AttributionStatus();
        var called = 0;
        // Stays null until the posted action runs in the first frame.
        Task? task = null;
        // Started inside a frame, so that its awaits come back to the main thread in later frames.
        analytics.Host.Engine.Dispatcher.Post(() => task = status.UpdateAttributioDataAsync(() => called++));
        analytics.Host.RunFrames(2);
        // Two frames start the update but are too few for its answers; the further 0.3 seconds let
        // it complete.
        Assert.False(task!.IsCompleted);
        analytics.Host.RunFor(0.3);

        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? task.Status.ToString());
        Assert.Equal(1, called);
        Assert.True(status.attributionFlag);
        Assert.Equal((platform, iap, iaa, offerwall), (status.getPlatform(), status.isIAPUser(), status.isIAAUser(), status.isOfferWallUser()));
        Assert.Contains(analytics.Host.Logs.Entries, e => e.Message == "Fetching data...");
    }
}
