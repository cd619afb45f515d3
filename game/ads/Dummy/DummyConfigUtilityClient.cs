/*
 * Lets the game's ad calls run where there are no ads: commands have empty bodies, and queries
 * answer from constants or from flags that stay false. Call initialize before ShowRewardAd,
 * because it creates the listener through which that method raises its event. The polling forms
 * share one iterator and do nothing until a sequence steps them. ControlLoadingAds starts this
 * client in dummy mode, and also when starting the platform's client throws.
 */
using System.Collections;
using Tamberly.Engine.Scene;

namespace ConfigUtility;

/// <summary>
/// An ad client that needs no platform: ready within <see cref="initialize"/>, no ads, every query
/// no (the polling forms after one frame), except <see cref="ShowRewardAd"/>, which raises the reward
/// listener's <c>OnShow</c> and answers yes. Everything on the caller's thread.
/// </summary>
public sealed class DummyConfigUtilityClient : IConfigUtilityClient
{
    public static readonly string[] BannerADID = ["dummyid"];
    public static readonly string[] InterADID = ["dummyid"];

    /// <summary>
    /// Like the three flags after it, this is readonly and never assigned, so it keeps the default
    /// false, and the queries that return it answer false for the object's whole life.
    /// </summary>
    public readonly bool isBannerLoaded;
    public readonly bool isInterstitialLoaded;
    public readonly bool isRewardLoaded;
    public readonly bool isNativeAdLoaded;

    /// <summary>
    /// The callback runs before this method returns, so a caller must first set whatever the
    /// callback reads; ControlLoadingAds stores ConfigClient before calling for that reason.
    /// </summary>
    public override void initialize(Component hostComponent, Action? callback)
    {
        // Checked before anything changes: a null host throws with no listener replaced and no
        // callback run.
        ArgumentNullException.ThrowIfNull(hostComponent);
        SetHost(hostComponent);
        interadListener = new DummyInterstitialAdListener();
        rewardListener = new DummyRewardVideoAdListener();
        bannerListener = new DummyBannerAdListener();
        nativeListener = new DummyUniNativeAdListener();
        // Last, so that the callback already finds the host and all four listeners in place and
        // can subscribe to them.
        callback?.Invoke();
    }

    public override void UpdateOrientation(int targetOri)
    {
    }

    public override int getSuggestBannerAdHeight() => 150;

    public override void ShowBanner(int placeid, BannerPosition pos)
    {
    }

    public override void SetBannerVisibility(bool show)
    {
    }

    public override void SetBannerVisibility(bool show, bool autopause)
    {
    }

    public override void SetPreferedBannerSize(BannerSize size)
    {
    }

    public override void ForceUpdateBannerPosition(BannerPosition pos)
    {
    }

    public override bool IsBannerLoaded() => isBannerLoaded;

    public override IEnumerator IsBannerLoadedCo(Action<bool>? callback) => FalseAfterOneFrame(callback);

    public override int getCurrentSuggestBannerAdHeight() => 150;

    public override void LoadInterstitial()
    {
    }

    public override bool IsInterstitialLoaded(int placeid) => isInterstitialLoaded;

    public override IEnumerator IsInterstitialLoadedCo(int placeid, Action<bool>? callback) => FalseAfterOneFrame(callback);

    /// <summary>
    /// The answer is false and no listener event follows, so a caller must go on from the return
    /// value and not wait for OnDismiss.
    /// </summary>
    public override bool ShowInterstitial(int plaiceid) => isInterstitialLoaded;

    public override IEnumerator ShowInterstitialCo(int plaiceid, Action<bool>? callback) => FalseAfterOneFrame(callback);

    public override void LoadRewardVideo()
    {
    }

    public override bool IsRewardLoaded() => isRewardLoaded;

    public override IEnumerator IsRewardLoadedCo(Action<bool>? callback) => FalseAfterOneFrame(callback);

    /// <summary>Raises <c>OnShow</c> once and answers true; no finish or dismiss follows.</summary>
    public override bool ShowRewardAd()
    {
        ((DummyRewardVideoAdListener)rewardListener!).InvokeShow();
        // Reached only after the OnShow handlers have returned; an exception from one of them goes
        // to the caller instead.
        return true;
    }

    /// <summary>
    /// Does not go through ShowRewardAd: the callback gets false and OnShow is not raised, unlike
    /// the direct call.
    /// </summary>
    public override IEnumerator ShowRewardAdCo(Action<bool>? callback) => FalseAfterOneFrame(callback);

    public override void LoadOpenAd()
    {
    }

    public override bool IsOpenAdLoaded(int placeid) => false;

    public override IEnumerator IsOpenAdLoadedCo(int placeid, Action<bool>? callback) => FalseAfterOneFrame(callback);

    public override bool ShowOpenAd(int plaiceid) => false;

    public override IEnumerator ShowOpenAdCo(int plaiceid, Action<bool>? callback) => FalseAfterOneFrame(callback);

    public override void LoadNativeAd()
    {
    }

    public override bool IsNativeAdLoaded() => isNativeAdLoaded;

    public override object? GetValidNativeAd() => null;

    public override void ReloadNativeAd(object? nativead)
    {
    }

    public override void CleanUp()
    {
    }

    /// <summary>
    /// As an iterator it runs nothing when called: the first step yields, the second passes false
    /// to the callback and ends. A null callback only uses up the frame.
    /// </summary>
    private static IEnumerator FalseAfterOneFrame(Action<bool>? callback)
    {
        yield return null;
        callback?.Invoke(false);
    }
}
