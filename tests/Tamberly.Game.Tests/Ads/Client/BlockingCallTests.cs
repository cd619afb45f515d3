/*
 * Checks how the client's calls reach the simulated android-ui thread and come back, by blocking
 * query, polling form or posted work. Each test builds a ClientHost, which has started the client,
 * then holds, fails or delays android-ui and reads the call journal and the error log. Where a
 * journal comparison starts from a mark, the mark is taken after the set-up, so only the calls
 * under test count. WaitIdle has to come before reading what another thread wrote or journalled.
 */
using ConfigUtility;
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads.Client;

public sealed class BlockingCallTests
{
    /// <summary>
    /// Limits each spin wait, so a post that does not arrive ends the wait after five seconds
    /// instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    [Fact]
    public void Overlapping_queries_from_main_and_from_the_sdk_thread_each_get_their_own_answer()
    {
        using var host = new ClientHost(s => s.Inter.Fill = true);
        host.Client.LoadInterstitial();
        host.RunUntilCalled("InterstitialAdListener.onSuccess");
        Assert.True(host.Platform.WaitIdle());

        // Each round queues both behind the hold and lets them go together; a shared signal fails
        // whenever the main query wakes on the other's answer before its own work has run.
        for (var round = 0; round < Rounds; round++)
        {
            // The interstitial is loaded and no video is, so the right pair is (true, false). The
            // different answers are what make a mix-up visible.
            var (fromMain, fromSdk) = Overlap(host);
            Assert.True(fromMain, $"round {round}");
            // The value is nullable and Assert.False rejects null, so a callback query that gave
            // no answer fails here too.
            Assert.False(fromSdk, $"round {round}");
        }

        Assert.Empty(host.Sim.Host.Logs.Errors);
        // Two entries are the first round's pair, and their order confirms that the callback query
        // was queued ahead of the main one.
        var queries = host.Platform.Calls.Entries.Where(e => e.Call is "AdManager.isRewardAdLoaded" or "InterstitialAd.isLoaded").Take(2);
        Assert.Equal([("AdManager.isRewardAdLoaded", SimPlatform.SdkThreadName), ("InterstitialAd.isLoaded", SimPlatform.MainThreadName)],
            queries.Select(e => (e.Call, e.PostedFrom)));
    }

    private const int Rounds = 1000;

    // No video is loaded, so the sdk-callback query answers false; it is queued first, so a shared
    // signal is set by its answer and releases the main query too.
    private static (bool FromMain, bool? FromSdk) Overlap(ClientHost host)
    {
        bool? fromSdk = null;
        // With android-ui held, queued work only piles up, so both queries can be in the queue
        // before either one runs.
        var hold = host.Platform.Hold(SimPlatform.UiThreadName);
        host.Platform.SdkCallback.Post(() => fromSdk = host.Client.IsRewardLoaded(), "query from a callback");
        // Waiting for one pending item fixes the order. Without it the main query could be queued
        // first and the overlap would test nothing.
        Assert.True(SpinWait.SpinUntil(() => host.Platform.Ui.Pending == 1, Bound));
        // The main thread is about to block inside its query, so another thread has to see the
        // second item arrive and lift the hold.
        var release = new Thread(() =>
        {
            SpinWait.SpinUntil(() => host.Platform.Ui.Pending == 2, Bound);
            hold.Dispose();
        });
        release.Start();

        var fromMain = host.Client.IsInterstitialLoaded(0);
        release.Join();
        // The callback may still be storing its answer after the main query has returned, so
        // fromSdk is read only once the platform is idle.
        Assert.True(host.Platform.WaitIdle());
        return (fromMain, fromSdk);
    }

    // A Java call that throws, one row per calling style.
    [Theory]
    [InlineData("blocking", "InterstitialAd.isLoaded", "IsInterstitialLoaded failed on android-ui.")]
    [InlineData("polling", "InterstitialAd.isLoaded", "IsInterstitialLoadedCo failed on android-ui.")]
    [InlineData("posted", "InterstitialAd.load", "Work posted to android-ui threw on android-ui.")]
    public void A_java_call_that_throws_answers_false_with_one_error_line_and_the_frames_go_on(string style, string call, string error)
    {
        using var host = new ClientHost(s =>
        {
            s.Inter.Fill = true;
            s.FailAt = [call];
        });
        // The mark follows the constructor, which runs the whole set-up, so the last assertion
        // sees just the failing call.
        var mark = host.Mark;
        var frame = host.Sim.Host.Time.FrameCount;
        var answers = new List<bool>();
        switch (style)
        {
            case "blocking":
                answers.Add(host.Client.IsInterstitialLoaded(0));
                break;
            case "polling":
                host.StartSequence(host.Client.IsInterstitialLoadedCo(0, answers.Add));
                break;
            default:
                host.Client.LoadInterstitial();
                break;
        }

        // Gives the polling form frames in which to notice the failure, and would bring out a
        // retry or a late load answer.
        host.Sim.Host.RunFor(2);

        Assert.True(host.Sim.Host.Time.FrameCount > frame + 1);
        // Posted work has no caller waiting for a result, so no answer is expected there, while
        // the other two styles give exactly one false.
        Assert.Equal(style == "posted" ? [] : [false], answers);
        var logged = Assert.Single(host.Sim.Host.Logs.Errors);
        Assert.Equal(error, logged.Message);
        Assert.IsType<SimulatedSdkException>(logged.Exception);
        // Nothing else follows the failure: no answer of a load, no second try.
        Assert.Equal([call], host.CallsSince(mark).Select(e => e.Call));
    }

    [Fact]
    public void A_query_that_times_out_answers_its_fallback_once_and_its_late_answer_changes_nothing()
    {
        using var host = new ClientHost(s =>
        {
            s.Inter.Fill = true;
            s.BlockingQueryTimeout = 0.05;
        });
        host.Client.LoadInterstitial();
        host.RunUntilCalled("InterstitialAdListener.onSuccess");
        var frame = host.Sim.Host.Time.FrameCount;

        // The hold outlasts the 0.05 s limit, so the query gives up while its work is still
        // queued. Leaving the block lets that work run late.
        using (host.Platform.Hold(SimPlatform.UiThreadName))
        {
            Assert.False(host.Client.IsInterstitialLoaded(0));
            var logged = Assert.Single(host.Sim.Host.Logs.Errors);
            Assert.Equal("IsInterstitialLoaded got no answer from android-ui within 0.05 s.", logged.Message);
            host.Sim.Host.RunFrames(3);
            // Exactly three frames, those of RunFrames, so the blocking wait itself advanced none.
            Assert.Equal(frame + 3, host.Sim.Host.Time.FrameCount);
        }

        Assert.True(host.Platform.WaitIdle());
        host.Sim.Host.RunFrames(3);
        Assert.Single(host.Sim.Host.Logs.Errors);
        // This one entry is the late call, made after the hold ended. The count has to be taken
        // before the next query adds a second entry.
        Assert.Single(host.Platform.Calls.Entries, e => e.Call == "InterstitialAd.isLoaded");
        // The interstitial is still there for the next query.
        Assert.True(host.Client.IsInterstitialLoaded(0));
    }

    [Fact]
    public void A_blocking_query_inside_a_dismiss_handler_on_android_ui_runs_inline_and_answers()
    {
        using var host = new ClientHost(s =>
        {
            // Puts the listener callbacks on android-ui, the same thread the query needs. Waiting
            // there for queued work would block the thread that has to run it.
            s.CallbackThread = SimCallbackThread.Ui;
            s.Inter.Fill = true;
            s.Rewarded.Fill = true;
        });
        host.LoadFullScreenAds();
        bool? answer = null;
        string? thread = null;
        ((InterstitialAdListener)host.Client.interadListener!).OnDismiss += (_, _) =>
        {
            // The handler only records. The checks follow WaitIdle on the test thread, where a
            // failed assertion reaches the test runner.
            thread = host.Platform.CurrentThreadName;
            answer = host.Client.IsRewardLoaded();
        };

        Assert.True(host.Client.ShowInterstitial(0));
        Assert.True(host.Sim.Host.RunUntil(() => host.Platform.Overlay.Card is not null, 1));
        host.Platform.Overlay.Close(watched: false);
        Assert.True(host.Platform.WaitIdle());

        Assert.Equal(SimPlatform.UiThreadName, thread);
        Assert.True(answer);
        Assert.Empty(host.Sim.Host.Logs.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CleanUp_destroys_the_banner_on_main_and_then_makes_the_three_life_cycle_calls_on_android_ui(bool bannerView)
    {
        // Failing the banner view's constructor leaves adview null, which gives the case with
        // nothing to destroy.
        using var host = new ClientHost(s => s.FailAt = bannerView ? [] : ["BannerAdView.<init>"]);
        Assert.Equal(bannerView, host.Client.adview is not null);
        var mark = host.Mark;

        host.Client.CleanUp();

        var calls = host.CallsSince(mark).Select(e => (e.Call, e.Thread, e.PostedFrom)).ToList();
        (string, string, string?)[] lifeCycle =
        [
            ("AdManager.onPause", SimPlatform.UiThreadName, SimPlatform.MainThreadName),
            ("AdManager.onStop", SimPlatform.UiThreadName, SimPlatform.MainThreadName),
            ("AdManager.onDestroy", SimPlatform.UiThreadName, SimPlatform.MainThreadName),
        ];
        // The destroy is expected on main with no posting thread, since it is called directly,
        // whereas the life-cycle calls are posted from main. The comparison also fixes their
        // order.
        Assert.Equal(bannerView ? [("BannerAdView.destroy", SimPlatform.MainThreadName, null), .. lifeCycle] : lifeCycle, calls);
    }
}
