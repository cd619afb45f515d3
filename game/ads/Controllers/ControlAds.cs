using ConfigUtility;
using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// The main scene's ad controller: it brings up the banner, the interstitial, the rewarded video,
/// the native ad and the ad network's rewarded interstitial once the client is ready, shows them
/// when the hub asks, puts up the black cover before the return interstitial and publishes the seven
/// ad events. Whether an ad is due is the hub's decision. Main thread, except <see cref="AddAction"/>,
/// the event subscriptions and the SDK's and the ad network's callbacks, which only touch the atomic
/// flags below and raise the three off-main events.
/// </summary>
public partial class ControlAds : Component
{
    /// <summary>The hub; set by the scene's builder.</summary>
    public ControlMain? control;

    /// <summary>The template of the black cover; set by the scene's builder.</summary>
    public string preBlackCover = "";

    /// <summary>The template of the loading spinner on the cover; set by the scene's builder.</summary>
    public string preLoadingImage = "";

    // Owned by the loading scene's controller.
    private IConfigUtilityClient? configClient;

    /// <summary>Raised on the main thread with <see cref="BannerHeight"/> when the banner is shown.</summary>
    public event Action<float>? OnBannerVisibility;

    /// <summary>Raised on the main thread with <see cref="BannerHeight"/> when the banner is hidden.</summary>
    public event Action<float>? OnBannerInvisibility;

    /// <summary>
    /// Raised when a rewarded request ends, with its source and whether it was watched to the reward:
    /// on the SDK's or the ad network's thread for a close, on the main thread for a request that
    /// showed nothing. Listeners only set atomic marks or use <see cref="AddAction"/>.
    /// </summary>
    public event Action<RewardRequestSource, bool>? OnRewardComplete;

    /// <summary>Raised on the SDK's or the ad network's thread when a rewarded ad has become available; listeners as above.</summary>
    public event Action? OnRewardSuccess;

    /// <summary>Raised on the main thread when the cover before the return interstitial goes up.</summary>
    public event Action? OnBlackCoverShow;

    /// <summary>Raised on the main thread when that cover comes down, just before the interstitial is asked for.</summary>
    public event Action? OnBlackCoverHide;

    /// <summary>Raised on the SDK's thread at an impression of the native ad; listeners as above.</summary>
    public event Action? OnNativeAdShow;

    // The banner's height in canvas units, 0 until computed (and again after a resize). The cache is
    // the one instance's, so that each engine of a test run keeps its own.
    private float bannerHeight;

    /// <summary>Whether the game wants the banner shown now.</summary>
    public bool IsBannerVisibility { get; private set; }

    /// <summary>Whether the level now starting may end with the native ad card; the hub writes it at each level start.</summary>
    public bool IsNeedNative;

    /// <summary>While set, the return interstitial is suppressed; the free-coins popup writes it.</summary>
    public bool DisableInter;

    // The flags below are written off the main thread (1 true, 0 false); every test-and-clear is one exchange.
    private int isFinished;
    private int refresh;
    private int isOnInterClose;
    private int refreshCount;
    private volatile RewardRequestSource rewardSource;
    private InterRequestSource interSource;
    private int isShowInterNow;
    private BlackCover? blackCover;
    private readonly object actionLock = new();
    private readonly Queue<Action?> actionQueue = new();
    private readonly float reloadIntervalInitValue = 2f;
    private Tamberly.Ads.Sdk.SimRewardedInterstitialAd? rewardedInterstitialAd;
    private int isRewardedInterstitialLoaded;
    private float reloadInterval;
    private int isReloadRewardedInterstitialAd;

    // The game area seen by the last frame step, and whether a change waits for the platform to see it.
    private System.Numerics.Vector2 seenArea;
    private bool areaChanged;
    private bool broughtUp;

    /// <summary>The ad controller of the running engine, or null.</summary>
    public static ControlAds? Instance => SceneSingleton.Get<ControlAds>();

    /// <summary>The same controller under the name the screens use.</summary>
    public static ControlAds? instance => Instance;

    /// <summary>
    /// The banner's height in canvas units: the platform's suggested height in pixels over the game
    /// area's height in pixels, times the canvas height. Computed once and kept until a resize; 0 is
    /// computed again on the next read, and is the answer while no controller runs. Main thread.
    /// </summary>
    public static float BannerHeight => Instance?.GetBannerHeight() ?? 0f;

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        seenArea = EngineLoop.Current?.Layout.AreaSize ?? default;
        if (ControlLoadingAds.Instance is { } loading)
        {
            configClient = loading.ConfigClient;
            loading.StartWaitClientInitialized(BringUp);
        }
    }

    protected override void OnDestroyed()
    {
        SceneSingleton.Clear(this);
        LeaveListeners();
        configClient?.CleanUp();
    }

    /// <summary>Each frame, in this order: a resize, the banner re-force, the interstitial's close, the queued actions, a new rewarded-interstitial cycle.</summary>
    protected override void OnUpdate()
    {
        FollowResize();

        if (Volatile.Read(ref refresh) == 1)
        {
            refreshCount++;
            configClient?.ForceUpdateBannerPosition(BannerPosition.Bottom);
            if (refreshCount >= 61)
            {
                refreshCount = 0;
                Volatile.Write(ref refresh, 0);
            }
        }

        if (Interlocked.Exchange(ref isOnInterClose, 0) == 1 && interSource == InterRequestSource.GameWin && ControlGame.instance is { } game)
        {
            game.isInterClose = true;
        }

        RunActions();

        if (Interlocked.Exchange(ref isReloadRewardedInterstitialAd, 0) == 1)
        {
            StartLoadCycle();
        }
    }

    /// <summary>Queues an action for this controller's next frame on the main thread. Any thread.</summary>
    public void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (actionLock)
        {
            actionQueue.Enqueue(action);
        }
    }

    /// <summary>Shows or hides the banner; a value already held does nothing at all.</summary>
    public void SetBannerVisibility(bool visible)
    {
        if (visible == IsBannerVisibility)
        {
            return;
        }
        IsBannerVisibility = visible;
        float height = BannerHeight;
        (visible ? OnBannerVisibility : OnBannerInvisibility)?.Invoke(height);
        configClient?.SetBannerVisibility(visible);
        Log.Message($"BannerVisibility:{visible}");
    }

    /// <summary>Whether the banner has loaded; a blocking query, asked when a decision is taken.</summary>
    public virtual bool IsBannerLoaded() => configClient?.IsBannerLoaded() ?? false;

    /// <summary>Whether the SDK has a native ad.</summary>
    public bool IsNativeAdLoaded() => configClient?.IsNativeAdLoaded() ?? false;

    /// <summary>The SDK's first valid native ad, or null; the banner is hidden either way, as the card takes its place.</summary>
    public object? GetValidNativeAd()
    {
        object? ad = configClient?.GetValidNativeAd();
        SetBannerVisibility(false);
        return ad;
    }

    /// <summary>Shows the banner again, without asking whether it is loaded or due, and has the SDK reload the ad.</summary>
    public void ReloadNativeAd(object? ad)
    {
        SetBannerVisibility(true);
        configClient?.ReloadNativeAd(ad);
    }

    // The bring-up: runs once the client is ready, at once when it already is.
    private void BringUp()
    {
        if (IsDestroyed || broughtUp || configClient is not { } client)
        {
            return;
        }
        broughtUp = true;

        client.ShowBanner(0, BannerPosition.Bottom);
        client.SetBannerVisibility(false);

        if (client.interadListener is { } inter)
        {
            inter.OnShow += InterShowHandler;
            inter.OnClick += InterClickHandler;
            inter.OnDismiss += InterDismissHandler;
        }
        client.LoadInterstitial();

        if (client.rewardListener is { } reward)
        {
            reward.OnFinishWithReward += RewardFinishHandler;
            reward.OnDismiss += RewardDismissHandler;
            reward.OnShow += RewardShowHandler;
            reward.OnClick += RewardClickHandler;
            reward.OnSuccess += RewardSuccessHandler;
        }
        client.LoadRewardVideo();

        if (client.nativeListener is { } native)
        {
            native.OnShow += NativeShowHandler;
        }
        client.LoadNativeAd();

        Volatile.Write(ref reloadInterval, reloadIntervalInitValue);
        StartLoadCycle();
    }

    private void LeaveListeners()
    {
        if (!broughtUp || configClient is not { } client)
        {
            return;
        }
        if (client.interadListener is { } inter)
        {
            inter.OnShow -= InterShowHandler;
            inter.OnClick -= InterClickHandler;
            inter.OnDismiss -= InterDismissHandler;
        }
        if (client.rewardListener is { } reward)
        {
            reward.OnFinishWithReward -= RewardFinishHandler;
            reward.OnDismiss -= RewardDismissHandler;
            reward.OnShow -= RewardShowHandler;
            reward.OnClick -= RewardClickHandler;
            reward.OnSuccess -= RewardSuccessHandler;
        }
        if (client.nativeListener is { } native)
        {
            native.OnShow -= NativeShowHandler;
        }
    }

    private void NativeShowHandler(object? sender, EventArgs e) => OnNativeAdShow?.Invoke();

    // Actions are taken under the lock and run outside it, so that one may queue another (it runs in this frame).
    private void RunActions()
    {
        while (true)
        {
            Action? action;
            lock (actionLock)
            {
                if (!actionQueue.TryDequeue(out action))
                {
                    return;
                }
            }
            if (action is null)
            {
                continue;
            }
            try
            {
                action();
            }
            catch (Exception error)
            {
                Log.Error($"ControlAds action failed: {error.Message}", error);
            }
        }
    }

    private float GetBannerHeight()
    {
        if (bannerHeight != 0f)
        {
            return bannerHeight;
        }
        float areaHeight = EngineLoop.Current?.Layout.AreaSize.Y ?? 0f;
        if (areaHeight <= 0f)
        {
            return 0f;
        }
        bannerHeight = PlatformUtility.BannerHeight / areaHeight * PlatformUtility.CanvasSize.Y;
        return bannerHeight;
    }

    // A resized game area makes both banner-height caches stale. The platform takes the new area in
    // the layout step of the frame in which it changed, so the caches are cleared in the frame after;
    // a visible banner whose height changed is announced hidden at the old height and shown at the new.
    private void FollowResize()
    {
        if (areaChanged)
        {
            areaChanged = false;
            float old = bannerHeight;
            PlatformUtility.ClearBannerHeight();
            PlatformUtility.GetCanvasSize(true);
            bannerHeight = 0f;
            if (IsBannerVisibility)
            {
                float now = GetBannerHeight();
                if (now != old)
                {
                    OnBannerInvisibility?.Invoke(old);
                    OnBannerVisibility?.Invoke(now);
                }
            }
        }
        var area = EngineLoop.Current?.Layout.AreaSize ?? default;
        if (area != seenArea)
        {
            seenArea = area;
            areaChanged = true;
        }
    }

    // The tests' seam: a subclass plays the SDK's part with a banner of its own height and raises the
    // off-main events itself, from any thread, as the SDK does.

    /// <summary>Tests: shows or hides a banner of <paramref name="height"/> canvas units, raising the event on a change only. Main thread.</summary>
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
    /// Tests: moves every listener of <paramref name="replaced"/> to this controller, for one that takes
    /// the place of a running one, so that the screens that subscribed at their start hear the new one. Main thread.
    /// </summary>
    protected void TakeOverListeners(ControlAds replaced)
    {
        ArgumentNullException.ThrowIfNull(replaced);
        OnBannerVisibility += Interlocked.Exchange(ref replaced.OnBannerVisibility, null);
        OnBannerInvisibility += Interlocked.Exchange(ref replaced.OnBannerInvisibility, null);
        OnBlackCoverShow += Interlocked.Exchange(ref replaced.OnBlackCoverShow, null);
        OnBlackCoverHide += Interlocked.Exchange(ref replaced.OnBlackCoverHide, null);
        OnRewardComplete += Interlocked.Exchange(ref replaced.OnRewardComplete, null);
        OnRewardSuccess += Interlocked.Exchange(ref replaced.OnRewardSuccess, null);
        OnNativeAdShow += Interlocked.Exchange(ref replaced.OnNativeAdShow, null);
    }

    /// <summary>Raises <see cref="OnRewardComplete"/> on the calling thread.</summary>
    protected void RaiseRewardComplete(RewardRequestSource source, bool finished) => OnRewardComplete?.Invoke(source, finished);

    /// <summary>Raises <see cref="OnRewardSuccess"/> on the calling thread.</summary>
    protected void RaiseRewardSuccess() => OnRewardSuccess?.Invoke();

    /// <summary>Raises <see cref="OnNativeAdShow"/> on the calling thread.</summary>
    protected void RaiseNativeAdShow() => OnNativeAdShow?.Invoke();
}
