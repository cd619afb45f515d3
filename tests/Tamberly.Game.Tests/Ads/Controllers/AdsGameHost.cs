using System.Collections.Concurrent;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Ads.Controllers;

/// <summary>
/// The real game headless on the simulated platform with the tests' preset and the test's changes,
/// the banner height taken from the platform as the desktop takes it, and every event of the ad
/// controller recorded with the platform's name of the thread it came on.
/// </summary>
internal sealed class AdsGameHost : IDisposable
{
    public AdsGameHost(Action<SimSettings>? configure = null, int storedLaunches = 0)
    {
        var settings = SimSettings.ForTests();
        configure?.Invoke(settings);
        var preferences = new MemoryPreferences();
        if (storedLaunches > 0)
        {
            preferences.SetInt(FileManager.GetPrefKey(FileManager.Prefs.appLaunchCount), storedLaunches);
        }
        Game = new HubHost(new StartupOptions { ScreenWidth = 1080, ScreenHeight = 1920, Ads = settings, Preferences = preferences }).ToMainMenu();
        PlatformUtility.BannerHeightSource = AdManager.getSuggestBannerAdHeight;
        Ads.OnRewardComplete += (source, watched) => Rewards.Enqueue((source, watched, Platform.CurrentThreadName));
        Ads.OnRewardSuccess += () => Successes.Enqueue(Platform.CurrentThreadName);
        Ads.OnBannerVisibility += height => Banner.Add((true, height, Platform.CurrentThreadName));
        Ads.OnBannerInvisibility += height => Banner.Add((false, height, Platform.CurrentThreadName));
        Ads.OnBlackCoverShow += () => Covers.Add("show");
        Ads.OnBlackCoverHide += () => Covers.Add("hide");
    }

    public HubHost Game { get; }

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public SimPlatform Platform => Game.Startup.Platform;

    public SimOverlay Overlay => Platform.Overlay;

    public ControlAds Ads => ControlAds.Instance!;

    public ConcurrentQueue<(RewardRequestSource Source, bool Watched, string Thread)> Rewards { get; } = new();

    public ConcurrentQueue<string> Successes { get; } = new();

    public List<(bool Shown, float Height, string Thread)> Banner { get; } = [];

    public List<string> Covers { get; } = [];

    /// <summary>The journal's entries of <paramref name="call"/>, oldest first.</summary>
    public List<CallEntry> Calls(string call) => [.. Platform.Calls.Entries.Where(e => e.Call == call)];

    /// <summary>Makes ads due: a Normal index well past the configured start level.</summary>
    public AdsGameHost AdsDue()
    {
        Game.Main.normalUnlockData.unlock = 10;
        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after the time-out.</summary>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 20) =>
        Assert.True(Host.RunUntil(condition, timeoutSeconds), $"Never reached: {what}.");

    /// <summary>Runs until a card of <paramref name="kind"/> is up.</summary>
    public void RunUntilCard(SimCardKind kind) => RunUntil(() => Overlay.Card?.Kind == kind, $"a {kind} card");

    /// <summary>Closes the card and waits until its callbacks have been delivered.</summary>
    public void CloseCard(bool watched)
    {
        Overlay.Close(watched);
        Assert.True(Platform.WaitIdle());
    }

    public void Dispose() => Game.Dispose();
}
