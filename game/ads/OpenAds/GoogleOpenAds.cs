using System.Collections;
using Tamberly.Ads.Sdk;

namespace ConfigUtility;

/// <summary>
/// The platform's app-open ad for the launch: built on the constructing thread with the current
/// activity, the app-open ad-unit id (<see cref="ConfigUtilityClient.admobopen"/>) and its own
/// listener. The fetch is posted to "android-ui"; the show and the availability query are polling
/// forms that a component starts as timed sequences. Users subscribe to <see cref="listener"/>'s
/// events, which come on the platform's callback thread.
/// </summary>
public sealed class GoogleOpenAds
{
    public readonly InterstitialAdListener listener;
    public readonly AppOpenAd googleOpenAds;

    private readonly SimActivity activity;

    public GoogleOpenAds()
    {
        listener = new InterstitialAdListener();
        activity = SimActivity.Current;
        googleOpenAds = new AppOpenAd(activity, ConfigUtilityClient.admobopen, listener);
    }

    /// <summary>Asks the platform for an ad; <c>OnSuccess</c> of <see cref="listener"/> says when one is ready.</summary>
    public void fetchAd()
    {
        var ad = googleOpenAds;
        activity.runOnUiThread(ad.fetchAd);
    }

    /// <summary>Shows the ad when one is ready; the callback, if any, gets whether it was shown.</summary>
    public IEnumerator showAdIfAvailable(Action<bool>? callback)
    {
        var ad = googleOpenAds;
        var current = SimActivity.Current;
        return UiThreadCalls.PollOnUi(activity, nameof(showAdIfAvailable), () => ad.showAdIfAvailable(current), callback);
    }

    /// <summary>The callback gets whether an ad is ready.</summary>
    public IEnumerator isAdAvailable(Action<bool>? callback)
    {
        var ad = googleOpenAds;
        return UiThreadCalls.PollOnUi(activity, nameof(isAdAvailable), ad.isAdAvailable, callback);
    }
}
