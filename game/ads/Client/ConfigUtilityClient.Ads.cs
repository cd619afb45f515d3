using System.Collections;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace ConfigUtility;

// The ad calls. Until they drive the platform's ad objects, each answers as it does while its
// object is missing: "initial error" and false, nothing, 0 or none. Nothing in the game calls them yet.
public sealed partial class ConfigUtilityClient
{
    public override void UpdateOrientation(int targetOri)
    {
    }

    public override int getSuggestBannerAdHeight() => AdManager.getSuggestBannerAdHeight();

    public override void ShowBanner(int placeid, BannerPosition pos)
    {
    }

    public override void SetBannerVisibility(bool show)
    {
    }

    public override void SetBannerVisibility(bool show, bool autopause)
    {
    }

    public override void ForceUpdateBannerPosition(BannerPosition pos)
    {
    }

    public override bool IsBannerLoaded() => false;

    public override IEnumerator IsBannerLoadedCo(Action<bool>? callback)
    {
        yield return null;
        callback?.Invoke(false);
    }

    public override int getCurrentSuggestBannerAdHeight() => 0;

    public override void LoadInterstitial()
    {
    }

    public override bool IsInterstitialLoaded(int placeid) => InitialError();

    public override IEnumerator IsInterstitialLoadedCo(int placeid, Action<bool>? callback) => InitialErrorCo(callback);

    public override bool ShowInterstitial(int plaiceid) => InitialError();

    public override IEnumerator ShowInterstitialCo(int plaiceid, Action<bool>? callback) => InitialErrorCo(callback);

    public override void LoadRewardVideo()
    {
    }

    public override bool IsRewardLoaded() => false;

    public override IEnumerator IsRewardLoadedCo(Action<bool>? callback) => FalseAtOnce(callback);

    public override bool ShowRewardAd() => false;

    public override IEnumerator ShowRewardAdCo(Action<bool>? callback) => FalseAtOnce(callback);

    public override void LoadOpenAd()
    {
    }

    public override bool IsOpenAdLoaded(int placeid) => InitialError();

    public override IEnumerator IsOpenAdLoadedCo(int placeid, Action<bool>? callback) => InitialErrorCo(callback);

    public override bool ShowOpenAd(int plaiceid) => InitialError();

    public override IEnumerator ShowOpenAdCo(int plaiceid, Action<bool>? callback) => InitialErrorCo(callback);

    public override void LoadNativeAd()
    {
    }

    public override bool IsNativeAdLoaded() => false;

    public override object? GetValidNativeAd() => null;

    public override void ReloadNativeAd(object? nativead)
    {
    }

    public override void CleanUp()
    {
    }

    private static bool InitialError()
    {
        Log.Message("initial error");
        return false;
    }

    private static IEnumerator InitialErrorCo(Action<bool>? callback)
    {
        Log.Message("initial error");
        callback?.Invoke(false);
        yield break;
    }

    private static IEnumerator FalseAtOnce(Action<bool>? callback)
    {
        callback?.Invoke(false);
        yield break;
    }
}
