using System.Collections;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Timing;
using Tamberly.Manage;

// The rewarded video: the SDK's video first, the ad network's rewarded interstitial as the fallback,
// with the latter's load cycle.
public partial class ControlAds
{
    private const float MaxReloadInterval = 64f;

    /// <summary>
    /// Whether a rewarded ad can be shown now: the SDK's video (a blocking query) or a loaded rewarded
    /// interstitial. Asked when a decision is taken, never every frame.
    /// </summary>
    public virtual bool IsRewardLoaded() =>
        (configClient?.IsRewardLoaded() ?? false) || Volatile.Read(ref isRewardedInterstitialLoaded) == 1;

    /// <summary>
    /// Shows a rewarded ad for <paramref name="source"/>, the SDK's video when both are loaded. Every
    /// request ends in one <see cref="OnRewardComplete"/>: a request that shows nothing ends with false
    /// in this controller's next frame.
    /// </summary>
    public virtual void ShowRewardVideo(RewardRequestSource source)
    {
        if (!IsRewardLoaded())
        {
            // It expired between the screen's check and the tap: no analytics, but an answer.
            EndWithoutShow(source);
            return;
        }
        rewardSource = source;
        int index = NormalUnlock;
        if (configClient?.IsRewardLoaded() ?? false)
        {
            bool shown = configClient.ShowRewardAd();
            FlurryAnalyticsManager.LogVideoAdsShow();
            FlurryAnalyticsManager.LogVideoAdsByLevel(index);
            if (!shown)
            {
                EndWithoutShow(source);
            }
        }
        else if (Interlocked.Exchange(ref isRewardedInterstitialLoaded, 0) == 1)
        {
            FlurryAnalyticsManager.LogRewardedFullAdsByLevel(index);
            ShowRewardedInterstitial();
        }
        else
        {
            EndWithoutShow(source);
        }
        Log.Message("ShowRewardVideo");
        FlurryAnalyticsManager.LogVideoSource(source);
        CountAd(index);
    }

    // Raised in the next frame step, after the caller has done its own bookkeeping, as a real close would be.
    private void EndWithoutShow(RewardRequestSource source) => AddAction(() => OnRewardComplete?.Invoke(source, false));

    private void RewardFinishHandler(object? sender, EventArgs e) => Volatile.Write(ref isFinished, 1);

    private void RewardDismissHandler(object? sender, EventArgs e) =>
        OnRewardComplete?.Invoke(rewardSource, Volatile.Read(ref isFinished) == 1);

    private void RewardShowHandler(object? sender, EventArgs e)
    {
        Volatile.Write(ref isFinished, 0);
        FacebookManager.LogAdImpression(AdType.Reward);
    }

    private void RewardClickHandler(object? sender, EventArgs e) => FacebookManager.LogAdClick(AdType.Reward);

    private void RewardSuccessHandler(object? sender, EventArgs e) => OnRewardSuccess?.Invoke();

    private void ShowRewardedInterstitial()
    {
        var ad = Volatile.Read(ref rewardedInterstitialAd);
        ad?.Show(_ =>
        {
            Volatile.Write(ref isFinished, 1);
            Log.Message("Rewarded interstitial ad has finished.");
        });
    }

    // The rewarded interstitial comes from the platform's ad network, so a run without the platform has none.
    private void StartLoadCycle()
    {
        if (SimPlatform.Current is not null)
        {
            StartSequence(LoadCycle());
        }
    }

    private IEnumerator LoadCycle()
    {
        yield return new WaitForSeconds(Volatile.Read(ref reloadInterval));
        SimRewardedInterstitialAd.Load(ConfigUtility.ConfigUtilityClient.admobrewardinter, null, RewardedInterstitialLoaded);
    }

    // On the ad network's thread.
    private void RewardedInterstitialLoaded(SimRewardedInterstitialAd? ad, SimAdError? error)
    {
        if (ad is not null && error is null)
        {
            ad.FullScreenContentFailed += RewardedInterstitialFailed;
            ad.Opened += RewardedInterstitialOpened;
            ad.Closed += RewardedInterstitialClosed;
            Volatile.Write(ref rewardedInterstitialAd, ad);
            Volatile.Write(ref reloadInterval, reloadIntervalInitValue);
            Volatile.Write(ref isRewardedInterstitialLoaded, 1);
            OnRewardSuccess?.Invoke();
            Log.Message("rewarded inter loaded.");
            return;
        }

        Log.Message("Rewarde interstitial load failed: " + (error?.Message ?? ""));
        // The wait doubles before the flag asks for the next cycle, which reads it.
        float interval = Volatile.Read(ref reloadInterval);
        if (interval < MaxReloadInterval)
        {
            Volatile.Write(ref reloadInterval, interval * 2f);
        }
        Volatile.Write(ref isReloadRewardedInterstitialAd, 1);
    }

    private void RewardedInterstitialOpened()
    {
        Volatile.Write(ref isFinished, 0);
        Log.Message("Rewarded interstitial ad has presented.");
    }

    private void RewardedInterstitialClosed()
    {
        OnRewardComplete?.Invoke(rewardSource, Volatile.Read(ref isFinished) == 1);
        Volatile.Write(ref isReloadRewardedInterstitialAd, 1);
        Log.Message("Rewarded interstitial ad has dismissed presentation.");
    }

    // The request ends here with false, on the ad network's thread; the rewarded interstitial then
    // stays idle for the rest of the run.
    private void RewardedInterstitialFailed(string message)
    {
        Log.Message("Rewarded interstitial ad has failed to present.");
        OnRewardComplete?.Invoke(rewardSource, false);
    }
}
