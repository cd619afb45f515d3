using System.Collections;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

namespace ConfigUtility;

/// <summary>
/// The one gateway to the ad and configuration platform: the five listeners (empty until
/// <see cref="initialize"/>), the host component held weakly, and the 31 operations in slot order.
/// </summary>
public abstract class IConfigUtilityClient
{
    public IBannerAdListener? bannerListener;
    public IInterstitialAdListener? interadListener;
    public IRewardVideoAdListener? rewardListener;
    public IUniNativeAdListener? nativeListener;
    public IInterstitialAdListener? openadListener;

    // The client never keeps its host alive; a destroyed host counts as gone.
    private WeakReference<Component>? host;

    /// <summary>The host given to <see cref="initialize"/>, or null when it is gone.</summary>
    protected Component? Host =>
        host is not null && host.TryGetTarget(out var component) && !component.IsDestroyed ? component : null;

    protected void SetHost(Component hostComponent) => host = new WeakReference<Component>(hostComponent);

    public abstract void initialize(Component hostComponent, Action? callback);

    public abstract void UpdateOrientation(int targetOri);

    public abstract int getSuggestBannerAdHeight();

    public abstract void ShowBanner(int placeid, BannerPosition pos);

    public abstract void SetBannerVisibility(bool show);

    public abstract void SetBannerVisibility(bool show, bool autopause);

    public abstract void SetPreferedBannerSize(BannerSize size);

    public abstract void ForceUpdateBannerPosition(BannerPosition pos);

    public abstract bool IsBannerLoaded();

    public abstract IEnumerator IsBannerLoadedCo(Action<bool>? callback);

    public abstract int getCurrentSuggestBannerAdHeight();

    public abstract void LoadInterstitial();

    public abstract bool IsInterstitialLoaded(int placeid);

    public abstract IEnumerator IsInterstitialLoadedCo(int placeid, Action<bool>? callback);

    public abstract bool ShowInterstitial(int plaiceid);

    public abstract IEnumerator ShowInterstitialCo(int plaiceid, Action<bool>? callback);

    public abstract void LoadRewardVideo();

    public abstract bool IsRewardLoaded();

    public abstract IEnumerator IsRewardLoadedCo(Action<bool>? callback);

    public abstract bool ShowRewardAd();

    public abstract IEnumerator ShowRewardAdCo(Action<bool>? callback);

    public abstract void LoadOpenAd();

    public abstract bool IsOpenAdLoaded(int placeid);

    public abstract IEnumerator IsOpenAdLoadedCo(int placeid, Action<bool>? callback);

    public abstract bool ShowOpenAd(int plaiceid);

    public abstract IEnumerator ShowOpenAdCo(int plaiceid, Action<bool>? callback);

    public abstract void LoadNativeAd();

    public abstract bool IsNativeAdLoaded();

    public abstract object? GetValidNativeAd();

    public abstract void ReloadNativeAd(object? nativead);

    public abstract void CleanUp();

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> s on the host; nothing calls it.</summary>
    protected void TryInvoke(Action action, float delay, bool directCallIfFailed)
    {
        Log.Message($"Delay Run function in {delay} second");
        if (Host is { } alive)
        {
            alive.StartSequence(DelayThen(action, delay));
        }
        else if (directCallIfFailed)
        {
            action();
        }
    }

    /// <summary>Starts <paramref name="routine"/> after <paramref name="delay"/> s on the host; nothing calls it.</summary>
    protected void StartDelayed(IEnumerator routine, float delay)
    {
        Log.Message($"Delay Run function in {delay} second");
        Host?.StartSequence(DelayThenRun(routine, delay));
    }

    private static IEnumerator DelayThen(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    private static IEnumerator DelayThenRun(IEnumerator routine, float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return routine;
    }
}
