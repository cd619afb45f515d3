using System.Collections.Concurrent;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Play;
using Tamberly.Tests.Play.Lifecycle;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Ads.Road;

/// <summary>
/// A player's second launch of the real game headless on the simulated platform, on preferences left
/// by a first run that ended on the main menu and then got a Normal unlocked index of 2, so that ads
/// are due. Every step runs the host until what it waits for holds, within a bound of virtual time, and
/// names the step and where the game stood when it does not; the ad controller's reward completions
/// are recorded as they arrive, from whichever thread.
/// </summary>
internal sealed class AdRoadHost : IDisposable
{
    /// <summary>Virtual seconds any one step may take before the road counts as hung.</summary>
    public const double StepBound = 30;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "tamberly-road-" + Guid.NewGuid().ToString("N"));

    public AdRoadHost(SimSettings settings)
    {
        var preferences = SeedSecondLaunch(dataPath);
        Hub = new HubHost(new StartupOptions { ScreenWidth = 1080, ScreenHeight = 1920, Ads = settings, Preferences = preferences, DataPath = dataPath });
        // As the desktop start does: the banner's height comes from the platform, and not in the mode without ads.
        if (settings.Mode != "dummy")
        {
            PlatformUtility.BannerHeightSource = AdManager.getSuggestBannerAdHeight;
        }
        ActivatedAt = Host.Time.GameTime;
        Play = new PlayHost(Hub);
        Ads.OnRewardComplete += (source, watched) => Completions.Enqueue((source, watched));
    }

    public HubHost Hub { get; }

    public PlayHost Play { get; }

    public HeadlessHost Host => Hub.Host;

    public SimPlatform Platform => Hub.Startup.Platform;

    public SimOverlay Overlay => Platform.Overlay;

    public ControlMain Main => Hub.Main;

    public ControlAds Ads => Hub.Ads;

    /// <summary>The game time at which the main scene activated.</summary>
    public double ActivatedAt { get; }

    /// <summary>Every <see cref="ControlAds.OnRewardComplete"/>, in arrival order.</summary>
    public ConcurrentQueue<(RewardRequestSource Source, bool Watched)> Completions { get; } = new();

    /// <summary>The sources the road asked videos for, in order.</summary>
    public List<RewardRequestSource> Requests { get; } = [];

    /// <summary>The kinds of every card that began, in order.</summary>
    public List<string> CardsBegun => [.. Platform.Calls.Entries.Where(e => e.Call == "Card.begin").Select(e => e.Arguments)];

    public IReadOnlyList<LogEntry> Errors => Host.Logs.Errors;

    /// <summary>Runs until <paramref name="condition"/> holds; fails, naming the step, when it does not within <see cref="StepBound"/>.</summary>
    public void Reach(Func<bool> condition, string step, double bound = StepBound) =>
        Assert.True(Host.RunUntil(condition, bound), $"The road never reached: {step} (game time {Host.Time.GameTime:0.00}; {Where()}).");

    /// <summary>Where the game stands, for a step's failure.</summary>
    public string Where() =>
        $"screen {Main.CanvasState}, card {Overlay.Card?.Kind.ToString() ?? "none"}, covers {Host.FindAll<BlackCover>().Count}, cards begun [{string.Join(", ", CardsBegun)}]";

    /// <summary>Runs until a card of <paramref name="kind"/> is up.</summary>
    public void ReachCard(SimCardKind kind) => Reach(() => Overlay.Card?.Kind == kind, $"a {kind} card");

    /// <summary>Closes the card up now and waits until its callbacks have been delivered.</summary>
    public void CloseCard(bool watched)
    {
        Overlay.Close(watched);
        Assert.True(Platform.WaitIdle());
    }

    /// <summary>Taps the centre of <paramref name="target"/>, as a finger would.</summary>
    public void Tap(RectTransform target) => LifecycleHost.Tap(Play, target);

    /// <summary>The main menu's Start button.</summary>
    public RectTransform StartButton => CanvasMain.instance!.startAndDaily.SceneObject.FindChild("ButtonStart")!.Transform;

    /// <summary>The game screen's free-coins video button.</summary>
    public ButtonRewardVideo? VideoButton => Host.FindComponent<ButtonRewardVideo>();

    /// <summary>The window is left and returned to, as a focus loss and its end.</summary>
    public void LeaveAndReturn()
    {
        Host.Pause();
        Host.RunFrames(1);
        Host.Resume();
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Hub.Dispose();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    // A first launch, run to the main menu on a fresh data folder, leaves the launch count and every
    // first-run mark; the unlocked index is then raised as the player's progress would have raised it.
    private static MemoryPreferences SeedSecondLaunch(string dataPath)
    {
        var preferences = new MemoryPreferences();
        using (var first = new HubHost(new StartupOptions { ScreenWidth = 1080, ScreenHeight = 1920, Preferences = preferences, DataPath = dataPath }).ToMainMenu())
        {
            first.Main.SetUnlock(GameMode.Normal, 2);
        }

        return preferences;
    }
}
