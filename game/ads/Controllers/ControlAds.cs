using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the main scene's ad controller until the ad layer drives the simulated ad SDK: no
/// banner, interstitial, rewarded video or native ad ever loads (tests may set the three "loaded"
/// answers), so nothing is shown, the reward and native events are never raised here and the black
/// cover is never reached. The banner's visibility (with no height) and the queue of main-thread
/// actions work as they will. A test derives from it to play the SDK's part: the protected raisers
/// may be called from any thread, as the SDK calls back on its own. Main thread only, except
/// <see cref="AddAction"/>, the event subscriptions and the protected raisers.
/// </summary>
public class ControlAds : Component
{
    private readonly object actionsGate = new();
    private readonly Queue<Action> actions = new();
    private bool bannerHiddenForNative;
    private float bannerHeight;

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

    /// <summary>The same controller under the name the screens use.</summary>
    public static ControlAds? instance => Instance;

    /// <summary>The banner's height in canvas units; 0 while no controller runs or no banner has shown.</summary>
    public static float BannerHeight => Instance?.bannerHeight ?? 0f;

    /// <summary>Whether the banner is meant to show.</summary>
    public bool IsBannerVisibility { get; private set; }

    /// <summary>What <see cref="ShowInterstitial"/> answers for a loaded interstitial: whether one is on screen now; none is here.</summary>
    public bool InterstitialShows;

    /// <summary>How often an interstitial was asked to show while one was loaded.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>The rewarded videos asked for while one was loaded, oldest first.</summary>
    public List<RewardRequestSource> RewardVideosShown { get; } = [];

    /// <summary>Raised on the main thread with the banner's height in canvas units when the banner becomes visible.</summary>
    public event Action<float>? OnBannerVisibility;

    /// <summary>Raised on the main thread with the banner's height in canvas units when the banner is hidden.</summary>
    public event Action<float>? OnBannerInvisibility;

    /// <summary>Raised on the main thread when the cover before the return interstitial goes up.</summary>
    public event Action? OnBlackCoverShow;

    /// <summary>Raised on the main thread when that cover comes down, just before the interstitial.</summary>
    public event Action? OnBlackCoverHide;

    /// <summary>
    /// Raised on the SDK's or the ad network's thread when a rewarded video closes, with why it was
    /// asked for and whether it was watched to the reward. Listeners only set atomic marks or use
    /// <see cref="AddAction"/>.
    /// </summary>
    public event Action<RewardRequestSource, bool>? OnRewardComplete;

    /// <summary>Raised on the SDK's or the ad network's thread when a rewarded video has become available; listeners as above.</summary>
    public event Action? OnRewardSuccess;

    /// <summary>Raised on the SDK's thread at an impression of the native ad; listeners as above.</summary>
    public event Action? OnNativeAdShow;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Runs the queued actions on the main thread, including those they queue in turn.</summary>
    protected override void OnUpdate()
    {
        while (true)
        {
            Action action;
            lock (actionsGate)
            {
                if (!actions.TryDequeue(out action!))
                {
                    return;
                }
            }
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

    /// <summary>Whether a rewarded video can be shown now. The SDK answers this by blocking its caller, so ask it on the main thread when a decision is taken.</summary>
    public virtual bool IsRewardLoaded() => RewardLoaded;

    /// <summary>Whether a native ad is loaded; never here.</summary>
    public bool IsNativeAdLoaded() => false;

    /// <summary>The first valid native ad, none here; the banner is hidden either way, as the card takes its place.</summary>
    public object? GetValidNativeAd()
    {
        bannerHiddenForNative |= IsBannerVisibility;
        SetBannerVisibility(false);
        return null;
    }

    /// <summary>Shows the banner again that the native ad hid; there is no native ad to reload here.</summary>
    public void ReloadNativeAd(object? ad)
    {
        _ = ad;
        if (bannerHiddenForNative)
        {
            bannerHiddenForNative = false;
            SetBannerVisibility(true);
        }
    }

    /// <summary>Shows or hides the banner; only a change of visibility is recorded and raised. No banner shows here, so it takes no height.</summary>
    public void SetBannerVisibility(bool visible) => SetBanner(visible, 0f);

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
            actions.Enqueue(action);
        }
    }

    /// <summary>How often the cover before an interstitial was asked for.</summary>
    public int BlackCoversShown { get; private set; }

    /// <summary>The cover before an interstitial at a return to the app; not reached while nothing loads.</summary>
    public void ShowBlackCover() => BlackCoversShown++;

    /// <summary>Shows or hides a banner of <paramref name="height"/> canvas units, raising the event on a change only. Main thread.</summary>
    protected void SetBanner(bool visible, float height)
    {
        if (IsBannerVisibility == visible)
        {
            return;
        }
        IsBannerVisibility = visible;
        if (visible)
        {
            bannerHeight = height;
            OnBannerVisibility?.Invoke(height);
        }
        else
        {
            OnBannerInvisibility?.Invoke(bannerHeight);
        }
        Log.Message($"BannerVisibility:{visible}");
    }

    /// <summary>
    /// Moves every listener of <paramref name="replaced"/> to this controller, for one that takes the
    /// place of a running one: the screens that subscribed at their start hear the new one. Main thread.
    /// </summary>
    protected void TakeOverListeners(ControlAds replaced)
    {
        OnBannerVisibility += Interlocked.Exchange(ref replaced.OnBannerVisibility, null);
        OnBannerInvisibility += Interlocked.Exchange(ref replaced.OnBannerInvisibility, null);
        OnBlackCoverShow += Interlocked.Exchange(ref replaced.OnBlackCoverShow, null);
        OnBlackCoverHide += Interlocked.Exchange(ref replaced.OnBlackCoverHide, null);
        OnRewardComplete += Interlocked.Exchange(ref replaced.OnRewardComplete, null);
        OnRewardSuccess += Interlocked.Exchange(ref replaced.OnRewardSuccess, null);
        OnNativeAdShow += Interlocked.Exchange(ref replaced.OnNativeAdShow, null);
    }

    /// <summary>Raises <see cref="OnRewardComplete"/> on the calling thread, as the SDK does on its own.</summary>
    protected void RaiseRewardComplete(RewardRequestSource source, bool finished) => OnRewardComplete?.Invoke(source, finished);

    /// <summary>Raises <see cref="OnRewardSuccess"/> on the calling thread.</summary>
    protected void RaiseRewardSuccess() => OnRewardSuccess?.Invoke();

    /// <summary>Raises <see cref="OnNativeAdShow"/> on the calling thread.</summary>
    protected void RaiseNativeAdShow() => OnNativeAdShow?.Invoke();
}
