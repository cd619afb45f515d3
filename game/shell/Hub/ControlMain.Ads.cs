using Tamberly;
using Tamberly.Manage;

public sealed partial class ControlMain
{
    /// <summary>Skip the interstitial check at the next return to the app.</summary>
    public bool isCancelInterstitial;

    /// <summary>An interstitial was ready at an earlier ad occasion of this run.</summary>
    public bool firstInterShown;

    /// <summary>Ads are due once any mode's newest unlocked index reaches the configured start level less one.</summary>
    public bool CheckAds()
    {
        int index = Config.ads.EnableLevel - 1;
        return normalUnlockData.unlock >= index || bibleUnlockData.unlock >= index || twistUnlockData.unlock >= index;
    }

    /// <summary>The banner shows exactly while ads are due and one is loaded.</summary>
    public void CheckBanner()
    {
        if (Ads is { } ads)
        {
            ads.SetBannerVisibility(CheckAds() && ads.IsBannerLoaded());
        }
    }

    /// <summary>The native card is wanted, once ads are due, in a daily challenge or on a level of odd index.</summary>
    public bool CheckNativeAds(GameMode mode) => CheckAds() && (mode == GameMode.DailyChallenge || GetLevel(mode) % 2 == 1);

    public bool IsInterstitialLoadedAndEnable(out bool isNeedShow, out bool isReady)
    {
        isNeedShow = CheckAds();
        isReady = isNeedShow && Ads is { } ads && ads.IsInterstitialLoaded();
        return isReady;
    }

    /// <summary>Shows an interstitial when one is due and loaded; true when it shows.</summary>
    public bool ShowInterstitial(InterRequestSource source)
    {
        IsInterstitialLoadedAndEnable(out bool isNeedShow, out bool isReady);
        if (source != InterRequestSource.ApplicationPause && isNeedShow)
        {
            LogFullAdsIsReady(isReady);
        }
        if (!isReady)
        {
            return false;
        }
        isCancelInterstitial = true;
        return Ads!.ShowInterstitial(source);
    }

    /// <summary>At a return to the app: once skipped after leaving it on purpose, else the cover and an interstitial when one is ready.</summary>
    public void CheckInterstitial()
    {
        if (isCancelInterstitial)
        {
            isCancelInterstitial = false;
            return;
        }
        if (Ads is not { } ads || ads.DisableInter)
        {
            return;
        }
        IsInterstitialLoadedAndEnable(out bool isNeedShow, out bool isReady);
        if (isReady)
        {
            ads.ShowBlackCover();
        }
        if (isNeedShow)
        {
            LogFullAdsIsReady(isReady);
        }
    }

    public void CancelInterstitial() => isCancelInterstitial = true;

    public void LogFullAdsIsReady(bool isReady)
    {
        if (firstInterShown)
        {
            FlurryAnalyticsManager.LogFullAdsIsReadyAfterFirstShow(isReady);
        }
        FlurryAnalyticsManager.LogFullAdsIsReady(isReady);
        if (isReady)
        {
            firstInterShown = true;
        }
    }

    /// <summary>Asks for a rewarded video; the return from it skips the interstitial check.</summary>
    public void ShowRewardVideo(RewardRequestSource source)
    {
        isCancelInterstitial = true;
        Ads?.ShowRewardVideo(source);
    }

    public bool IsRewardLoaded() => Ads?.IsRewardLoaded() ?? false;
}
