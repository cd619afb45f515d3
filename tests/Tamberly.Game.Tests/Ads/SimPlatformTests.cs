/*
 * Pins down the simulated ad platform's contract: which thread a callback arrives on, which calls
 * are bound to the UI thread, how scripted failures and refusals appear, and how the call journal
 * records it. Tests build a SimHost with their settings, run UI-bound work through OnUi, advance
 * virtual time and compare the listener's list with the journal in Platform.Calls. LoadedRewarded
 * provides the common start, a host with a rewarded ad ready to show. The static AdManager acts on
 * a current platform, so creating a second host redirects later calls to it.
 */
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Ads;

public sealed class SimPlatformTests
{
    /// <summary>
    /// Returns a host whose rewarded ad has finished loading; 0.6 s outlasts the 0.5 s delay. The
    /// listener has already heard "onSuccess", so expected lists in the callers begin with it. The
    /// extra settings are applied last and can override these. The caller disposes the host.
    /// </summary>
    private static SimHost LoadedRewarded(SimCallbackThread mode, RecordingListeners listener, Action<SimSettings>? more = null)
    {
        var sim = new SimHost(s =>
        {
            s.CallbackThread = mode;
            s.Rewarded.Fill = true;
            s.Rewarded.LoadDelay = 0.5;
            more?.Invoke(s);
        });
        sim.OnUi(() => AdManager.loadRewardAd(listener));
        sim.Host.RunFor(0.6);
        Assert.Equal(["onSuccess"], listener.Heard);
        return sim;
    }

    /// <summary>
    /// Callback mode, whether the card is watched, the callbacks expected after the load, and the
    /// name of the thread they must arrive on. The reward is the one entry that depends on
    /// watching.
    /// </summary>
    public static TheoryData<SimCallbackThread, bool, string[], string> RewardedCases => new()
    {
        { SimCallbackThread.Sdk, true, ["onShow:sim", "onFinishWithReward", "onDismiss"], SimPlatform.SdkThreadName },
        { SimCallbackThread.Sdk, false, ["onShow:sim", "onDismiss"], SimPlatform.SdkThreadName },
        { SimCallbackThread.Ui, true, ["onShow:sim", "onFinishWithReward", "onDismiss"], SimPlatform.UiThreadName },
        { SimCallbackThread.Ui, false, ["onShow:sim", "onDismiss"], SimPlatform.UiThreadName },
        { SimCallbackThread.Pool, true, ["onShow:sim", "onFinishWithReward", "onDismiss"], "pool" },
        { SimCallbackThread.Pool, false, ["onShow:sim", "onDismiss"], "pool" },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void A_rewarded_card_delivers_the_reward_before_the_dismiss_only_when_watched_in_every_callback_mode(
        SimCallbackThread mode, bool watched, string[] expected, string thread)
    {
        var listener = new RecordingListeners();
        using var sim = LoadedRewarded(mode, listener);

        Assert.True(sim.OnUi(AdManager.showReward));
        sim.Host.RunFrames(1);
        Assert.Equal(SimCardKind.RewardedVideo, sim.Overlay.Card?.Kind);
        if (watched)
        {
            // Running the full duration brings the countdown to 0 before the card is closed as
            // watched; the other branch leaves early through Skip.
            sim.Host.RunFor(sim.Settings.Rewarded.Duration);
            Assert.Equal(0, sim.Overlay.Countdown);
            sim.Overlay.Close(watched: true);
        }
        else
        {
            sim.Overlay.Skip();
        }

        sim.Host.RunFrames(1);
        Assert.Null(sim.Overlay.Card);
        Assert.Equal(["onSuccess", .. expected], listener.Heard);
        var delivered = sim.Callbacks("RewardedAdListener");
        // The journal also holds the load's onSuccess, hence the extra one: a watched card gives 3
        // + 1 = 4 entries, a skipped one 2 + 1 = 3. All of them, the load's included, must carry
        // the same thread name.
        Assert.Equal(expected.Length + 1, delivered.Count);
        Assert.All(delivered, d => Assert.Equal(thread, d.Thread));
    }

    /// <summary>
    /// The outer work blocks the UI thread until the inner post has run. If the post were queued
    /// behind it, neither could proceed and the wait would give up after 5 s with false. The result
    /// is true only when the post ran and a fresh host reported no loaded reward ad.
    /// </summary>
    [Fact]
    public void Work_on_the_ui_thread_that_waits_for_work_it_posts_itself_returns_because_the_post_runs_inline()
    {
        using var sim = new SimHost();
        var answered = sim.OnUi(() =>
        {
            using var signal = new ManualResetEventSlim(false);
            var answer = false;
            sim.Platform.Activity.runOnUiThread(() =>
            {
                answer = AdManager.isRewardAdLoaded() is false;
                signal.Set();
            });
            return signal.Wait(TimeSpan.FromSeconds(5)) && answer;
        });
        Assert.True(answered);
        var query = sim.Platform.Calls.Entries.Single(e => e.Call == "AdManager.isRewardAdLoaded");
        Assert.Equal(SimPlatform.UiThreadName, query.Thread);
        // The inner call ran on the UI thread, yet its origin is still the main thread, which
        // posted the outer work.
        Assert.Equal(SimPlatform.MainThreadName, query.PostedFrom);
    }

    [Theory]
    [InlineData("AdManager.onCreate")]
    [InlineData("AdManager.showReward")]
    [InlineData("InterstitialAd.isLoaded")]
    public void A_ui_only_call_on_main_throws_and_the_journal_names_it(string call)
    {
        // An empty FailAt rules out a scripted failure, so the exception below must come from the
        // thread check.
        using var sim = new SimHost(s => s.FailAt = []);
        var interstitial = sim.OnUi(() => AdManager.getInterstitialAd("inter"));
        // The last arm serves the InterstitialAd.isLoaded row. The ad object was obtained through
        // OnUi above, so only the call under test happens on the wrong thread.
        Action act = call switch
        {
            "AdManager.onCreate" => () => AdManager.onCreate(sim.Platform.Activity),
            "AdManager.showReward" => () => AdManager.showReward(),
            _ => () => interstitial.isLoaded(),
        };

        var thrown = Assert.Throws<WrongThreadException>(act);
        Assert.Equal(call, thrown.Call);
        // A refused call is journalled as well: the newest entry names it, the thread it came
        // from, and the exception among its arguments.
        var entry = sim.Platform.Calls.Entries[^1];
        Assert.Equal((call, SimPlatform.MainThreadName), (entry.Call, entry.Thread));
        Assert.Contains("WrongThreadException", entry.Arguments);
    }

    /// <summary>
    /// The counterpart to the refused calls: these run on the test's thread without OnUi and must
    /// not throw. Only the banner's construction goes through the UI thread.
    /// </summary>
    [Fact]
    public void Calls_made_directly_are_taken_on_any_thread()
    {
        using var sim = new SimHost();
        AdManager.addTestDevices("0000000000000000000000000000000A");
        AdManager.setPreferedBannerSize(6);
        Assert.Equal(6, sim.Platform.PreferredBannerSize);
        var banner = sim.OnUi(() => new BannerAdView("banner", sim.Platform.Activity, 2));
        banner.setPosition(1);
        banner.setVisibility(true);
        // Scales the suggested height from the real width of the game area back to a canvas 1080
        // wide, in whole numbers, where it must be 150.
        Assert.Equal(150, banner.getSuggestHeight() * 1080 / (int)sim.Host.Engine.Layout.AreaSize.X);
    }

    /// <summary>
    /// The loop shows that a scripted failure is not used up by its first hit. OnUi hands the
    /// failure on inside an InvalidOperationException, so the simulated exception is found as its
    /// inner one.
    /// </summary>
    [Fact]
    public void FailAt_throws_at_the_named_call_only_and_every_time()
    {
        using var sim = new SimHost(s => s.FailAt = ["InterstitialAd.isLoaded"]);
        var ad = sim.OnUi(() => AdManager.getInterstitialAd("inter"));
        sim.OnUi(() => ad.load(new RecordingListeners()));
        for (var i = 0; i < 2; i++)
        {
            var failure = Assert.Throws<InvalidOperationException>(() => sim.OnUi(ad.isLoaded));
            Assert.Equal("InterstitialAd.isLoaded", Assert.IsType<SimulatedSdkException>(failure.InnerException).Call);
        }

        // A call that is not named in FailAt works normally, and a name the platform knows causes
        // no warning at start.
        Assert.False(sim.OnUi(AdManager.isRewardAdLoaded));
        Assert.Empty(sim.Host.Logs.Warnings);
    }

    /// <summary>
    /// An exception in a game handler must not stop the callback thread. The failing "onShow:sim"
    /// is still in the heard list, "onDismiss" follows it, and the exception ends up as a single
    /// logged error naming the callback and its thread.
    /// </summary>
    [Fact]
    public void A_handler_that_throws_on_the_callback_thread_is_logged_with_its_callback_and_the_next_callback_still_arrives()
    {
        var listener = new RecordingListeners { ThrowOn = "onShow:sim" };
        using var sim = LoadedRewarded(SimCallbackThread.Sdk, listener);
        sim.OnUi(AdManager.showReward);
        sim.Host.RunFrames(1);
        sim.Overlay.Skip();
        sim.Host.RunFrames(1);

        Assert.Equal(["onSuccess", "onShow:sim", "onDismiss"], listener.Heard);
        var error = Assert.Single(sim.Host.Logs.Errors);
        Assert.Equal("A handler of RewardedAdListener.onShow threw on sdk-callback.", error.Message);
    }

    /// <summary>
    /// Both settings go through the same steps, each with its own host and listener. After the
    /// first card closes, 0.6 s leaves room for a reload of 0.5 s. With AutoReload the next show is
    /// accepted and a second "onSuccess" has been heard; without it the show answers false and the
    /// count stays at 1.
    /// </summary>
    [Fact]
    public void AutoReload_makes_a_second_show_possible_and_without_it_the_ad_is_gone()
    {
        foreach (var autoReload in new[] { true, false })
        {
            var listener = new RecordingListeners();
            using var sim = new SimHost(s =>
            {
                s.Inter.Fill = true;
                s.Inter.LoadDelay = 0.5;
                s.Inter.AutoReload = autoReload;
            });
            var ad = sim.OnUi(() => AdManager.getInterstitialAd("inter"));
            sim.OnUi(() => ad.load(listener));
            sim.Host.RunFor(0.6);
            Assert.True(sim.OnUi(() => AdManager.showInterAd("inter", 0)));
            // Only one card at a time.
            Assert.False(sim.OnUi(() => AdManager.showInterAd("inter", 0)));
            sim.Host.RunFrames(1);
            sim.Overlay.Close(watched: true);
            sim.Host.RunFor(0.6);

            Assert.Equal(autoReload, sim.OnUi(() => AdManager.showInterAd("inter", 0)));
            Assert.Equal(autoReload ? 2 : 1, listener.Heard.Count(h => h == "onSuccess"));
        }
    }

    /// <summary>
    /// A refusal leaves no trace: no card, no pause, and the ad is still loaded, so the game may
    /// carry on or ask again.
    /// </summary>
    [Fact]
    public void RefuseShow_answers_false_and_shows_no_card()
    {
        var listener = new RecordingListeners();
        using var sim = LoadedRewarded(SimCallbackThread.Sdk, listener, s => s.Rewarded.RefuseShow = true);
        Assert.False(sim.OnUi(AdManager.showReward));
        sim.Host.RunFrames(2);
        Assert.Null(sim.Overlay.Card);
        Assert.False(sim.Host.Engine.IsPaused);
        Assert.True(sim.OnUi(AdManager.isRewardAdLoaded));
    }

    /// <summary>
    /// Asks for the show from inside a frame's update and remembers which frame that was. It posts
    /// once, with 0 meaning not yet posted; this relies on the frame count being above 0, which
    /// holds here because loading the ad has already run frames.
    /// </summary>
    private sealed class ShowInUpdate : Component
    {
        public long PostedInFrame { get; private set; }

        protected override void OnUpdate()
        {
            if (PostedInFrame == 0)
            {
                PostedInFrame = Engine.Timing.Time.Current!.FrameCount;
                SimActivity.Current.runOnUiThread(() => AdManager.showReward());
            }
        }
    }

    /// <summary>
    /// A card must not appear in the middle of the frame that asked for it. RunUntil stops as soon
    /// as the card is there, so the frame count at that point must be exactly one past the posting
    /// frame.
    /// </summary>
    [Fact]
    public void A_show_answered_on_the_ui_thread_in_one_frame_begins_its_card_in_the_next()
    {
        var listener = new RecordingListeners();
        using var sim = LoadedRewarded(SimCallbackThread.Sdk, listener);
        var poster = new SceneObject("poster").AddComponent<ShowInUpdate>();
        Assert.True(sim.Host.RunUntil(() => sim.Overlay.Card is not null, 1));
        Assert.Equal(poster.PostedInFrame + 1, sim.Host.Time.FrameCount);
    }

    /// <summary>
    /// Guards determinism: the same settings and steps on two fresh hosts must give the same
    /// journal text in the same order. Anything that depends on real time or thread scheduling and
    /// reaches the journal would break this.
    /// </summary>
    [Fact]
    public void One_scripted_timeline_gives_the_same_journal_twice()
    {
        static List<string> Run()
        {
            var listener = new RecordingListeners();
            using var sim = new SimHost(s =>
            {
                s.Rewarded.Fill = true;
                s.Banner.Fill = true;
                s.AutoClose = new SimSettings.AutoCloseSettings { After = 1, Watched = true };
            });
            var banner = sim.OnUi(() => new BannerAdView("banner", sim.Platform.Activity, 2));
            banner.load(new BannerProbe());
            sim.OnUi(() => AdManager.loadRewardAd(listener));
            sim.Host.RunFor(2.5);
            sim.OnUi(AdManager.showReward);
            sim.Host.RunFor(1.5);
            return [.. sim.Platform.Calls.Entries.Select(e => e.ToString())];
        }

        var first = Run();
        // Makes sure the timeline got as far as the reward, so that two short or empty journals
        // can't pass as equal.
        Assert.Contains(first, e => e.Contains("RewardedAdListener.onFinishWithReward", StringComparison.Ordinal));
        Assert.Equal(first, Run());
    }

    private sealed class BannerProbe : IJavaAdViewListener
    {
        public void onSuccess(object ad)
        {
        }

        public void onFailure(object ad)
        {
        }

        public void onClick(object ad)
        {
        }
    }

    /// <summary>
    /// While both hosts are alive, the static AdManager serves the one created last. "a" is
    /// recorded in the first host and "b" in the second, one entry each, so the first journal is
    /// not touched after the second host starts.
    /// </summary>
    [Fact]
    public void Two_hosts_side_by_side_keep_their_own_platform()
    {
        using var a = new SimHost();
        a.Host.RunFrames(1);
        AdManager.addTestDevices("a");
        using var b = new SimHost();
        AdManager.addTestDevices("b");
        Assert.Single(b.Platform.Calls.Entries, e => e.Call == "AdManager.addTestDevices");
        Assert.Single(a.Platform.Calls.Entries, e => e.Call == "AdManager.addTestDevices");
        Assert.NotSame(a.Platform, b.Platform);
    }
}
