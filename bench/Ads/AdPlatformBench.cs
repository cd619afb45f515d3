using BenchmarkDotNet.Attributes;
using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;
using Tamberly.Manage;
using Tamberly.Services;

namespace Tamberly.Bench.Ads;

/// <summary>
/// The simulated ad platform's running costs: its frame step at rest (no due work, no card, the
/// banner bar up), a listener proxy's raise without and with handlers, one analytics event once the
/// service is available (its event-log line included), and one journal append. The goal at rest and
/// for a raise without handlers is no allocation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AdPlatformBench
{
    private static readonly object Ad = new();
    private readonly InterstitialAdListener bare = new();
    private readonly InterstitialAdListener handled = new();
    private readonly Journal<CallEntry> journal = new();
    private readonly CallEntry entry = new(1.5, "android-ui", "InterstitialAd.isLoaded", "", "main");
    private HeadlessHost host = null!;
    private SimPlatform platform = null!;
    private IDisposable scope = null!;
    private int handled1;
    private int handled2;

    [GlobalSetup]
    public void Setup()
    {
        scope = GameServices.Use(new GameServices());
        var settings = new SimSettings();
        settings.Banner.LoadDelay = 0.1;
        settings.Analytics.After = 0;
        GameSettings.Use(new GameSettings { Ads = settings });
        host = new HeadlessHost();
        platform = SimPlatform.Create(host.Engine, settings);
        var banner = new TaskCompletionSource<BannerAdView>();
        platform.Activity.runOnUiThread(() => banner.SetResult(new BannerAdView("banner", platform.Activity, 2)));
        banner.Task.Wait();
        banner.Task.Result.load(new NoListener());
        FlurryAnalyticsManager.Initialize("", "");
        host.RunFor(1);
        if (platform.Overlay.BannerRect is null)
        {
            throw new InvalidOperationException("The banner did not come up.");
        }

        handled.OnShow += (_, _) => handled1++;
        handled.OnShow += (_, _) => handled2++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (SimServices.Current.Sink as IDisposable)?.Dispose();
        host.Dispose();
        platform.Dispose();
        scope.Dispose();
    }

    /// <summary>A whole headless frame with the platform's step in it (compare with an empty engine's frame).</summary>
    [Benchmark]
    public void FrameAtRest() => host.RunFrames(1);

    [Benchmark]
    public void RaiseWithoutHandlers() => bare.onShow(Ad, "sim", "inter");

    [Benchmark]
    public void RaiseWithTwoHandlers() => handled.onShow(Ad, "sim", "inter");

    [Benchmark]
    public void AnalyticsEvent() => FlurryAnalyticsManager.LogTapNormal();

    [Benchmark]
    public void JournalAppend() => journal.Add(entry);

    private sealed class NoListener : IJavaAdViewListener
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
}
