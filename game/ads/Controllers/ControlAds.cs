using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the main scene's ad controller until the ad layer drives the simulated ad SDK: no
/// banner, interstitial or rewarded video ever loads (tests may set the three "loaded" answers), so
/// nothing is shown, the reward events are never raised and the black cover is never reached. The
/// banner's visibility and the queue of main-thread actions work as they will. Main thread only,
/// except <see cref="AddAction"/>.
/// </summary>
public sealed class ControlAds : Component
{
    private readonly object actionsGate = new();
    private readonly List<Action> actions = [];

    /// <summary>While set, the hub's check at a return to the app does nothing.</summary>
    public bool DisableInter;

    /// <summary>Whether the current level's complete sequence shows the native ad card.</summary>
    public bool IsNeedNative;

    /// <summary>What <see cref="IsBannerLoaded"/> answers; nothing loads here.</summary>
    public bool BannerLoaded;

    /// <summary>What <see cref="IsInterstitialLoaded"/> answers; nothing loads here.</summary>
    public bool InterstitialLoaded;

    /// <summary>What <see cref="IsRewardLoaded"/> answers; nothing loads here.</summary>
    public bool RewardLoaded;

    /// <summary>The ad controller of the running engine, or null.</summary>
    public static ControlAds? Instance => SceneSingleton.Get<ControlAds>();

    /// <summary>Whether the banner is meant to show.</summary>
    public bool IsBannerVisibility { get; private set; }

    /// <summary>What <see cref="ShowInterstitial"/> answers for a loaded interstitial: whether one is on screen now; none is here.</summary>
    public bool InterstitialShows;

    /// <summary>How often an interstitial was asked to show while one was loaded.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>The rewarded videos asked for while one was loaded, oldest first.</summary>
    public List<RewardRequestSource> RewardVideosShown { get; } = [];

    /// <summary>Raised with the banner's height in canvas units when the banner becomes visible.</summary>
    public event Action<float>? OnBannerVisibility;

    /// <summary>Raised with the banner's height in canvas units when the banner is hidden.</summary>
    public event Action<float>? OnBannerInvisibility;

    /// <summary>Raised when a rewarded video closes, with whether it was watched to the end; never raised here.</summary>
#pragma warning disable CS0067 // the ad layer raises it once videos load
    public event Action<RewardRequestSource, bool>? OnRewardComplete;
#pragma warning restore CS0067

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    protected override void OnUpdate()
    {
        Action[] due;
        lock (actionsGate)
        {
            if (actions.Count == 0)
            {
                return;
            }
            due = [.. actions];
            actions.Clear();
        }
        foreach (var action in due)
        {
            try
            {
                action();
            }
            catch (Exception error)
            {
                Log.Error($"ControlAds action failed: {error}");
            }
        }
    }

    public bool IsBannerLoaded() => BannerLoaded;

    public bool IsInterstitialLoaded() => InterstitialLoaded;

    public bool IsRewardLoaded() => RewardLoaded;

    /// <summary>Shows or hides the banner; only a change of visibility is recorded and raised.</summary>
    public void SetBannerVisibility(bool visible)
    {
        if (IsBannerVisibility == visible)
        {
            return;
        }
        IsBannerVisibility = visible;
        // No banner is ever shown here, so it takes no height.
        if (visible)
        {
            OnBannerVisibility?.Invoke(0f);
        }
        else
        {
            OnBannerInvisibility?.Invoke(0f);
        }
        Log.Message($"BannerVisibility:{visible}");
    }

    /// <summary>Shows an interstitial when one is loaded; none ever is, so the answer is false.</summary>
    public bool ShowInterstitial(InterRequestSource source)
    {
        if (!InterstitialLoaded)
        {
            return false;
        }
        InterstitialsShown++;
        return InterstitialShows;
    }

    /// <summary>Shows a rewarded video when one is loaded; none ever is, so nothing plays.</summary>
    public void ShowRewardVideo(RewardRequestSource source)
    {
        if (RewardLoaded)
        {
            RewardVideosShown.Add(source);
        }
    }

    /// <summary>Queues an action for this controller's next frame on the main thread. Any thread.</summary>
    public void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (actionsGate)
        {
            actions.Add(action);
        }
    }

    /// <summary>How often the cover before an interstitial was asked for.</summary>
    public int BlackCoversShown { get; private set; }

    /// <summary>The cover before an interstitial at a return to the app; not reached while nothing loads.</summary>
    public void ShowBlackCover() => BlackCoversShown++;
}
