namespace Tamberly.Ads.Sdk;

public sealed partial class SimPlatform
{
    /// <summary>Every call of the Java surface by the name the journal and <c>failAt</c> give it.</summary>
    public static readonly IReadOnlySet<string> KnownCalls = new HashSet<string>(StringComparer.Ordinal)
    {
        "ConfigUtility.getInstance", "ConfigUtility.initialize", "ConfigUtility.getConfigCenter", "ConfigUtility.checkConfigUD",
        "ConfigCenter.setOnConfigCenterUpdateListener",
        "AdManager.addTestDevices", "AdManager.setAdjustEnabled", "AdManager.setFirebaseEnabled", "AdManager.setPreferedBannerSize",
        "AdManager.setMediationInitListener", "AdManager.onCreate", "AdManager.onStart", "AdManager.onResume", "AdManager.onPause",
        "AdManager.onStop", "AdManager.onDestroy", "AdManager.getInterstitialAd", "AdManager.getUniNativeAd", "AdManager.getOpenAd",
        "AdManager.showInterAd", "AdManager.showOpenAd", "AdManager.showReward", "AdManager.loadRewardAd", "AdManager.isRewardAdLoaded",
        "AdManager.getSuggestBannerAdHeight", "AdManager.onOritationChange",
        "FirebaseReporter.<init>", "PimEventsReporter.getInstance", "PimEventsReporter.logEventInJsonType",
        "BannerAdView.<init>", "BannerAdView.setPosition", "BannerAdView.load", "BannerAdView.setVisibility", "BannerAdView.isLoaded",
        "BannerAdView.getSuggestHeight", "BannerAdView.destroy",
        "InterstitialAd.load", "InterstitialAd.isLoaded", "OpenAd.load", "OpenAd.isLoaded",
        "UniNativeAdLoader.load", "UniNativeAdLoader.isLoaded", "UniNativeAdLoader.getFirstValidAd",
        "NativeAd.getNativeAdData", "NativeAd.getAdvertiserName", "NativeAd.getAdHeadline", "NativeAd.getAdLinkDescription",
        "NativeAd.getSponsoredTranslation", "NativeAd.getAdTranslation", "NativeAd.getPromotedTranslation", "NativeAd.getAdBodyText",
        "NativeAd.getAdCallToAction", "NativeAd.getAdSocialContext", "NativeAd.getAdChoicesImageUrl", "NativeAd.getAdChoicesText",
        "NativeAd.getAdChoicesLinkUrl", "NativeAd.isLoaded", "NativeAd.hasIcon", "NativeAd.destroy", "NativeAd.reload",
        "NativeAd.createPopulateHelper",
        "PopulateHelper.setRootView", "PopulateHelper.setMediaView", "PopulateHelper.setIconView", "PopulateHelper.setCtaView",
        "PopulateHelper.setHeadlineView", "PopulateHelper.populate",
        "Activity.findViewById", "View.getParent", "View.setVisibility", "ViewGroup.removeView",
        "AppOpenAd.<init>", "AppOpenAd.fetchAd", "AppOpenAd.isAdAvailable", "AppOpenAd.showAdIfAvailable",
        "RewardedInterstitialAd.load", "RewardedInterstitialAd.show",
    };
}
