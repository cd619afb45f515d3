/*
 * Wraps a private InterstitialAd of kind AppOpen, so loading, readiness and showing follow that
 * class's rules. The inner ad is not entered in the platform's dictionary, so AdManager's show
 * calls cannot reach it. A fetch must have succeeded before a show can return true, and each show
 * uses up the fetched ad.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>The platform's app-open ad class, built with the activity, an ad-unit id and an interstitial listener.</summary>
public sealed class AppOpenAd : IJavaObject
{
    private readonly SimPlatform platform;
    private readonly InterstitialAd ad;
    private readonly IJavaInterstitialAdListener listener;

    public AppOpenAd(SimActivity activity, string adUnitId, IJavaInterstitialAdListener adListener)
    {
        ArgumentNullException.ThrowIfNull(activity);
        ArgumentNullException.ThrowIfNull(adListener);
        platform = SimActivity.Platform;
        platform.Enter("AppOpenAd.<init>", adUnitId);
        AdUnitId = adUnitId;
        listener = adListener;
        ad = new InterstitialAd(platform, "open-" + adUnitId, SimCardKind.AppOpen);
    }

    public string AdUnitId { get; }

    public void fetchAd()
    {
        platform.EnterUi("AppOpenAd.fetchAd");
        // Calls the internal Load, since the public load would enter a second call for the same
        // fetch.
        ad.Load(listener);
    }

    public bool isAdAvailable()
    {
        platform.EnterUi("AppOpenAd.isAdAvailable");
        return ad.IsLoadedQuietly;
    }

    public bool showAdIfAvailable(SimActivity activity)
    {
        platform.EnterUi("AppOpenAd.showAdIfAvailable");
        return ad.Show();
    }
}
