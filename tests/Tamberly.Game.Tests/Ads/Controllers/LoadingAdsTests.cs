/*
 * Runs the start-up through the loading scene and checks when an open ad is fetched and shown, and
 * which ad client the game ends up with. Launch stores the number of earlier launches and adjusts
 * the simulated ads before the host is built. The tests then read the log, the platform's call
 * journal and ControlLoadingAds. Activation times are compared with AdWaitLimit to tell a start
 * that waited for an ad from one that did not.
 */
using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Shell.Loading;
using Tamberly.Tests.Loading;

namespace Tamberly.Tests.Ads.Controllers;

public sealed class LoadingAdsTests
{
    private static StartupHost Launch(int storedLaunches, Action<SimSettings>? configure = null)
    {
        var settings = SimSettings.ForTests();
        configure?.Invoke(settings);
        var preferences = new MemoryPreferences();
        // Written even for 0, so a first launch here is a stored zero and not a missing key.
        preferences.SetInt(FileManager.GetPrefKey(FileManager.Prefs.appLaunchCount), storedLaunches);
        return new StartupHost(new StartupOptions { Ads = settings, Preferences = preferences });
    }

    private static bool Logged(StartupHost game, string message) => game.Host.Logs.Entries.Any(e => e.Message == message);

    private static int Count(StartupHost game, string call) => game.Platform.Calls.Entries.Count(e => e.Call == call);

    [Fact]
    public void The_first_launch_fetches_no_open_ad_and_does_not_wait_for_one()
    {
        using var game = Launch(0, s => s.OpenAd.Fill = true);

        double? at = game.RunUntilActivated();
        game.Host.RunFor(2);

        // The time is null if the game never activated, and a comparison with null is false, so
        // that fails here as well.
        Assert.True(at < ControlLoading.AdWaitLimit, $"activated at {at}");
        Assert.False(Logged(game, "load open ad"));
        Assert.Equal(0, Count(game, "AppOpenAd.<init>"));
        Assert.Null(game.Platform.Overlay.Card);
    }

    [Fact]
    public void A_later_launch_fetches_the_open_ad_a_frame_after_readiness_and_shows_it_at_the_hand_over()
    {
        using var game = Launch(1, s => s.OpenAd.Fill = true);

        // The log entry comes one frame before the ad object is made, which is why the constructor
        // count is still 0 below and 1 after a single frame.
        Assert.True(game.Host.RunUntil(() => Logged(game, "load open ad"), 10));
        Assert.True(ControlLoadingAds.Instance!.IsInitialized);
        Assert.Equal(0, Count(game, "AppOpenAd.<init>"));
        game.Host.RunFrames(1);
        Assert.Equal(1, Count(game, "AppOpenAd.<init>"));
        Assert.Equal(1, Count(game, "AppOpenAd.fetchAd"));

        Assert.NotNull(game.RunUntilActivated());
        // The card comes up after activation, so it needs its own wait.
        Assert.True(game.Host.RunUntil(() => game.Platform.Overlay.Card?.Kind == SimCardKind.AppOpen, 10));
        Assert.True(ControlMain.Instance!.isCancelInterstitial);
        game.Platform.Overlay.Close(watched: true);
        Assert.True(game.Platform.WaitIdle());
        game.Host.RunFrames(2);
        // The shown ad is used up and no longer counts as loaded.
        Assert.False(ControlLoadingAds.Instance.IsOpenAdLoaded);
        Assert.True(Logged(game, "open ad show"));
    }

    // The loading scene gives up after its 4 s; the ad that comes later waits unshown for the run.
    [Fact]
    public void An_open_ad_fetched_after_the_hand_over_is_not_shown()
    {
        using var game = Launch(1, s =>
        {
            s.OpenAd.Fill = true;
            // Twice the 4 second wait, so the hand-over is over before the ad arrives.
            s.OpenAd.LoadDelay = 8;
        });

        double? at = game.RunUntilActivated();
        Assert.True(at >= ControlLoading.AdWaitLimit, $"activated at {at}");
        Assert.True(game.Host.RunUntil(() => ControlLoadingAds.Instance!.IsOpenAdLoaded, 10));
        // Leaves time for a late show, so that the zero count below means the ad was really left
        // alone.
        game.Host.RunFor(5);

        Assert.Equal(0, Count(game, "AppOpenAd.showAdIfAvailable"));
        Assert.Null(game.Platform.Overlay.Card);
    }

    // A client whose start throws is replaced by the one without ads, and start-up completes.
    [Fact]
    public void A_client_that_throws_at_its_start_leaves_the_game_on_the_dummy_client()
    {
        using var game = Launch(0, s => s.FailAt = ["ConfigUtility.initialize"]);

        Assert.NotNull(game.RunUntilActivated());

        var loading = ControlLoadingAds.Instance!;
        Assert.IsType<DummyConfigUtilityClient>(loading.ConfigClient);
        Assert.True(loading.IsInitialized);
        // The failure is logged once as an error, while IsInitialized still turns true, so code
        // waiting for the client goes on.
        Assert.Single(game.Host.Logs.Errors);
        Assert.Contains("ad client failed to start", game.Host.Logs.Errors[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_dummy_mode_makes_the_client_without_ads_and_no_open_ad_so_a_later_launch_waits_its_4_seconds()
    {
        using var game = Launch(1, s =>
        {
            s.Mode = "dummy";
            // Fill is on so that the missing ad comes from the mode and not from an empty network.
            s.OpenAd.Fill = true;
        });

        double? at = game.RunUntilActivated();

        // The stored launch makes the loading scene wait for an ad that the dummy client never
        // brings, so it runs to the full limit.
        Assert.True(at >= ControlLoading.AdWaitLimit, $"activated at {at}");
        Assert.IsType<DummyConfigUtilityClient>(ControlLoadingAds.Instance!.ConfigClient);
        Assert.Equal(0, Count(game, "AppOpenAd.<init>"));
        Assert.Empty(game.Host.Logs.Errors);
    }

    [Fact]
    public void Waiting_for_the_client_runs_the_action_within_the_call_once_it_is_ready_and_else_when_it_gets_ready()
    {
        // Half a second keeps the client unready after the two frames below, which leaves room to
        // register an action early.
        using var game = Launch(0, s => s.MediationInitAfter = 0.5);
        game.Host.RunFrames(2);
        var loading = ControlLoadingAds.Instance!;
        Assert.False(loading.IsInitialized);

        int early = 0;
        loading.StartWaitClientInitialized(() => early++);
        Assert.Equal(0, early);
        Assert.True(game.Host.RunUntil(() => loading.IsInitialized, 10));
        // The early action has run by the time the client reports ready, and only once.
        Assert.Equal(1, early);

        int late = 0;
        loading.StartWaitClientInitialized(() => late++);
        // No frame runs between the call and this check, so the action must have run inside the
        // call.
        Assert.Equal(1, late);
    }
}
