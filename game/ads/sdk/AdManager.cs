/*
 * Gives callers one static entry to the simulated ad platform: each call resolves the platform,
 * passes it the call's name and arguments as text, then acts on state that the platform holds.
 * Nothing is kept in this class; the mediation listener, the preferred banner size, the rewarded
 * ad and the full-screen ads by name all live on the platform. A full-screen ad goes through three
 * steps: a factory call creates it under its name, a load on the returned object fills it, and a
 * show call finds it again by the same name.
 */
using System.Globalization;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// The platform's static ad manager, on the platform of the engine on the calling flow. The
/// configuration calls and the banner height are taken on any thread; the life-cycle calls, the
/// ad-object factories, loads, shows and queries run only in work posted to "android-ui".
/// </summary>
public static class AdManager
{
    /// <summary>
    /// Resolved anew on each read, so methods that need it more than once copy it to a local. The
    /// whole call, and any work it schedules, then stays on one platform.
    /// </summary>
    private static SimPlatform Platform => SimActivity.Platform;

    public static void addTestDevices(string id) => Platform.Enter("AdManager.addTestDevices", id);

    /// <summary>
    /// The text is spelled out because bool.ToString() would give "True" and "False".
    /// </summary>
    public static void setAdjustEnabled(bool enabled) => Platform.Enter("AdManager.setAdjustEnabled", enabled ? "true" : "false");

    public static void setFirebaseEnabled(FirebaseReporter reporter)
    {
        // Checked before the entry, so a null reporter throws without the platform being told of a
        // call. The reporter itself is not kept.
        ArgumentNullException.ThrowIfNull(reporter);
        Platform.Enter("AdManager.setFirebaseEnabled");
    }

    public static void setPreferedBannerSize(int size)
    {
        var platform = Platform;
        platform.Enter("AdManager.setPreferedBannerSize", size.ToString(CultureInfo.InvariantCulture));
        platform.PreferredBannerSize = size;
    }

    public static void setMediationInitListener(IJavaMediationInitializeListener listener)
    {
        var platform = Platform;
        platform.EnterUi("AdManager.setMediationInitListener");
        // A later listener replaces the earlier one.
        platform.MediationListener = listener;
    }

    /// <summary>Starts the mediation layer: <c>onMediationInitialized</c> comes <c>mediationInitAfter</c> s later (null: never).</summary>
    public static void onCreate(SimActivity activity)
    {
        var platform = Platform;
        platform.EnterUi("AdManager.onCreate");
        // Only null skips the callback; a delay of 0 is a value, matches the pattern and still
        // goes through Schedule.
        if (platform.Settings.MediationInitAfter is { } after)
        {
            platform.Schedule(after, () =>
            {
                // The listener is read when the delay is over, not when onCreate runs. One that is
                // set after onCreate but before that moment still gets the callback; with none
                // set, nothing is delivered.
                if (platform.MediationListener is { } listener)
                {
                    platform.Callback(listener, "MediationInitializeListener.onMediationInitialized", listener.onMediationInitialized);
                }
            });
        }
    }

    public static void onStart(SimActivity activity) => Platform.EnterUi("AdManager.onStart");

    public static void onResume(SimActivity activity) => Platform.EnterUi("AdManager.onResume");

    public static void onPause(SimActivity activity) => Platform.EnterUi("AdManager.onPause");

    public static void onStop(SimActivity activity) => Platform.EnterUi("AdManager.onStop");

    public static void onDestroy(SimActivity activity) => Platform.EnterUi("AdManager.onDestroy");

    public static InterstitialAd getInterstitialAd(string name) => GetFullScreen("AdManager.getInterstitialAd", name, SimCardKind.Interstitial);

    public static InterstitialAd getOpenAd(string name) => GetFullScreen("AdManager.getOpenAd", name, SimCardKind.AppOpen);

    public static UniNativeAdLoader getUniNativeAd(string name)
    {
        var platform = Platform;
        platform.EnterUi("AdManager.getUniNativeAd", name);
        // Each call makes a new loader, even for a name used before, unlike the full-screen ads,
        // which are kept by name.
        return new UniNativeAdLoader(platform, name);
    }

    public static bool showInterAd(string name, int placement) => ShowFullScreen("AdManager.showInterAd", name, placement);

    public static bool showOpenAd(string name, int placement) => ShowFullScreen("AdManager.showOpenAd", name, placement);

    public static bool showReward()
    {
        var platform = Platform;
        platform.EnterUi("AdManager.showReward");
        // The platform has a single rewarded ad, so load, query and show take no name and share
        // its state.
        return platform.RewardedAd.Show(platform);
    }

    public static void loadRewardAd(IJavaRewardedAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var platform = Platform;
        platform.EnterUi("AdManager.loadRewardAd");
        platform.RewardedAd.Load(platform, listener);
    }

    public static bool isRewardAdLoaded()
    {
        var platform = Platform;
        platform.EnterUi("AdManager.isRewardAdLoaded");
        return platform.RewardedAd.IsLoaded;
    }

    /// <summary>The banner's height in pixels, at any time; 0 when no platform runs (ask again later).</summary>
    public static int getSuggestBannerAdHeight()
    {
        // Asks SimPlatform.Current directly because a missing platform is an ordinary answer here,
        // not an error.
        if (SimPlatform.Current is not { } platform)
        {
            return 0;
        }

        platform.Enter("AdManager.getSuggestBannerAdHeight");
        return platform.SuggestedBannerHeight();
    }

    public static void onOritationChange(int orientation) =>
        Platform.EnterUi("AdManager.onOritationChange", orientation.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The kind counts only when the name is new. After getInterstitialAd("a"), getOpenAd("a")
    /// returns the same object, still of kind Interstitial.
    /// </summary>
    private static InterstitialAd GetFullScreen(string call, string name, SimCardKind kind)
    {
        var platform = Platform;
        platform.EnterUi(call, name);
        // Lookup and insertion share one lock, so two callers asking for the same new name get the
        // same object.
        lock (platform.InterstitialAds)
        {
            if (!platform.InterstitialAds.TryGetValue(name, out var ad))
            {
                ad = new InterstitialAd(platform, name, kind);
                platform.InterstitialAds[name] = ad;
            }

            return ad;
        }
    }

    /// <summary>
    /// Both show calls search the same dictionary, so the kind fixed at creation decides how the ad
    /// behaves, not which method was called. The placement number goes only into the entry text.
    /// The result is false when the name was never requested from a factory, or when the ad itself
    /// declines.
    /// </summary>
    private static bool ShowFullScreen(string call, string name, int placement)
    {
        var platform = Platform;
        platform.EnterUi(call, $"{name}, {placement.ToString(CultureInfo.InvariantCulture)}");
        InterstitialAd? ad;
        // Only the lookup is locked; Show runs after the lock is released because it takes the
        // ad's own lock and calls the overlay.
        lock (platform.InterstitialAds)
        {
            platform.InterstitialAds.TryGetValue(name, out ad);
        }

        return ad?.Show() ?? false;
    }
}
