/*
 * Loads, queries and shows the banner, interstitial, rewarded, app-open and native ads that
 * start-up has prepared. A call first checks that its ad is there: most look at their own object
 * field, while the rewarded calls, which go through static AdManager methods, look at
 * adCreatingFinished. The work then goes to the platform through runOnUiThread or, for a yes/no
 * answer, through the two helpers at the end, one blocking and one for coroutines. The fields are
 * filled on "android-ui" while these calls come from other threads, so a method copies a field to
 * a local before using it more than once.
 */
using System.Collections;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace ConfigUtility;

// The ad calls over the platform's objects, each in its calling style: direct on the caller's thread,
// posted to "android-ui", or blocking (RunOnUiAndWait); the ...Co forms poll instead (PollOnUi).
// An object the set-up has not made yet gets its missing-object answer, and nothing is retried.
public sealed partial class ConfigUtilityClient
{
    /// <summary>
    /// Placement names given to AdManager when an ad is shown; the interstitial's is the same text
    /// start-up uses to get the ad object.
    /// </summary>
    private const string InterPlacement = "inter";
    private const string OpenPlacement = "open";

    /// <summary>
    /// Both steps run in one posted piece of work, so the platform learns the new orientation
    /// before the banner is placed. The banner field is read when that work runs, not when it is
    /// posted. Position 2 is the number of BannerPosition.Bottom.
    /// </summary>
    public override void UpdateOrientation(int targetOri) => Activity.runOnUiThread(() =>
    {
        AdManager.onOritationChange(targetOri);
        adview?.setPosition(2);
    });

    public override int getSuggestBannerAdHeight() => AdManager.getSuggestBannerAdHeight();

    public override void ShowBanner(int placeid, BannerPosition pos)
    {
        // The pattern reads the volatile field once; the null check and the two calls below see
        // the same banner even if the field changes meanwhile.
        if (adview is not { } banner)
        {
            return;
        }

        // The position is set before the load, so the banner is already in its place when an ad
        // arrives. The enum's own number is what the platform expects, so its members must not be
        // renumbered.
        banner.setPosition((int)pos);
        banner.load(JavaListener<IJavaAdViewListener>(bannerListener));
    }

    public override void SetBannerVisibility(bool show) => adview?.setVisibility(show);

    public override void SetBannerVisibility(bool show, bool autopause) => adview?.setVisibility(show, autopause);

    public override void ForceUpdateBannerPosition(BannerPosition pos) => adview?.setPosition((int)pos);

    /// <summary>
    /// Without a banner the answer is false at once, with no trip to the other thread and no log
    /// line.
    /// </summary>
    public override bool IsBannerLoaded() =>
        adview is { } banner && RunOnUiAndWait(nameof(IsBannerLoaded), banner.isLoaded, false);

    public override IEnumerator IsBannerLoadedCo(Action<bool>? callback)
    {
        if (adview is not { } banner)
        {
            // Gives up one frame before it answers false, so the callback does not run in the step
            // that started the coroutine; the interstitial and rewarded forms answer in their
            // first step.
            yield return null;
            callback?.Invoke(false);
            yield break;
        }

        var poll = PollOnUi(nameof(IsBannerLoadedCo), banner.isLoaded, callback);
        // The inner poll is stepped by hand and its yields are passed on, so whoever runs this
        // coroutine has only one enumerator to drive. The poll itself is handed the callback. The
        // other ...Co methods do the same.
        while (poll.MoveNext())
        {
            yield return poll.Current;
        }
    }

    /// <summary>
    /// Asks the existing banner and gives 0 when there is none, whereas getSuggestBannerAdHeight
    /// asks AdManager and needs no banner.
    /// </summary>
    public override int getCurrentSuggestBannerAdHeight() => adview?.getSuggestHeight() ?? 0;

    public override void LoadInterstitial()
    {
        if (interad is not { } ad)
        {
            return;
        }

        // The listener is resolved on the caller's thread, before posting, so a missing or wrong
        // listener throws to the caller and not inside the posted work.
        var listener = JavaListener<IJavaInterstitialAdListener>(interadListener);
        Activity.runOnUiThread(() => ad.load(listener));
    }

    /// <summary>
    /// Asks the one interstitial object; placeid has no part in the answer. Without the object,
    /// InitialError logs and gives false.
    /// </summary>
    public override bool IsInterstitialLoaded(int placeid) =>
        interad is { } ad ? RunOnUiAndWait(nameof(IsInterstitialLoaded), ad.isLoaded, false) : InitialError();

    public override IEnumerator IsInterstitialLoadedCo(int placeid, Action<bool>? callback)
    {
        if (interad is not { } ad)
        {
            InitialError(callback);
            yield break;
        }

        var poll = PollOnUi(nameof(IsInterstitialLoadedCo), ad.isLoaded, callback);
        while (poll.MoveNext())
        {
            yield return poll.Current;
        }
    }

    /// <summary>
    /// The object is checked only as a sign that set-up has made it; the show itself goes through
    /// AdManager by placement name and place id.
    /// </summary>
    public override bool ShowInterstitial(int plaiceid) =>
        interad is not null
            ? RunOnUiAndWait(nameof(ShowInterstitial), () => AdManager.showInterAd(InterPlacement, plaiceid), false)
            : InitialError();

    public override IEnumerator ShowInterstitialCo(int plaiceid, Action<bool>? callback)
    {
        if (interad is null)
        {
            InitialError(callback);
            yield break;
        }

        var poll = PollOnUi(nameof(ShowInterstitialCo), () => AdManager.showInterAd(InterPlacement, plaiceid), callback);
        while (poll.MoveNext())
        {
            yield return poll.Current;
        }
    }

    public override void LoadRewardVideo()
    {
        // Rewarded ads have no object field to test, so the end of the set-up attempt stands for
        // readiness. The flag is also true after a set-up that failed or ran out of time.
        if (!adCreatingFinished)
        {
            return;
        }

        var listener = JavaListener<IJavaRewardedAdListener>(rewardListener);
        Activity.runOnUiThread(() => AdManager.loadRewardAd(listener));
    }

    public override bool IsRewardLoaded() =>
        adCreatingFinished && RunOnUiAndWait(nameof(IsRewardLoaded), AdManager.isRewardAdLoaded, false);

    public override IEnumerator IsRewardLoadedCo(Action<bool>? callback)
    {
        if (!adCreatingFinished)
        {
            // Answers false without the log line that InitialError writes for the other ads.
            CallBackFalse(callback);
            yield break;
        }

        var poll = PollOnUi(nameof(IsRewardLoadedCo), AdManager.isRewardAdLoaded, callback);
        while (poll.MoveNext())
        {
            yield return poll.Current;
        }
    }

    public override bool ShowRewardAd() =>
        adCreatingFinished && RunOnUiAndWait(nameof(ShowRewardAd), AdManager.showReward, false);

    public override IEnumerator ShowRewardAdCo(Action<bool>? callback)
    {
        if (!adCreatingFinished)
        {
            CallBackFalse(callback);
            yield break;
        }

        var poll = PollOnUi(nameof(ShowRewardAdCo), AdManager.showReward, callback);
        while (poll.MoveNext())
        {
            yield return poll.Current;
        }
    }

    public override void LoadOpenAd()
    {
        // Start-up makes openad only when USEOPEN is on. While the field is null, loading does
        // nothing, and the open-ad queries and shows log "initial error" and give false.
        if (openad is not { } ad)
        {
            return;
        }

        var listener = JavaListener<IJavaInterstitialAdListener>(openadListener);
        Activity.runOnUiThread(() => ad.load(listener));
    }

    public override bool IsOpenAdLoaded(int placeid) =>
        openad is { } ad ? RunOnUiAndWait(nameof(IsOpenAdLoaded), ad.isLoaded, false) : InitialError();

    public override IEnumerator IsOpenAdLoadedCo(int placeid, Action<bool>? callback)
    {
        if (openad is not { } ad)
        {
            InitialError(callback);
            yield break;
        }

        var poll = PollOnUi(nameof(IsOpenAdLoadedCo), ad.isLoaded, callback);
        while (poll.MoveNext())
        {
            yield return poll.Current;
        }
    }

    public override bool ShowOpenAd(int plaiceid) =>
        openad is not null
            ? RunOnUiAndWait(nameof(ShowOpenAd), () => AdManager.showOpenAd(OpenPlacement, plaiceid), false)
            : InitialError();

    public override IEnumerator ShowOpenAdCo(int plaiceid, Action<bool>? callback)
    {
        if (openad is null)
        {
            InitialError(callback);
            yield break;
        }

        var poll = PollOnUi(nameof(ShowOpenAdCo), () => AdManager.showOpenAd(OpenPlacement, plaiceid), callback);
        while (poll.MoveNext())
        {
            yield return poll.Current;
        }
    }

    public override void LoadNativeAd()
    {
        // Called directly on the caller's thread. With no loader the null-conditional call also
        // skips its argument, so the listener is not checked either.
        nativead?.load(JavaListener<IJavaUniNativeAdListener>(nativeListener));
    }

    public override bool IsNativeAdLoaded() => nativead?.isLoaded() ?? false;

    public override object? GetValidNativeAd() => nativead?.getFirstValidAd();

    public override void ReloadNativeAd(object? nativead)
    {
        // The parameter hides the loader field of the same name: this reloads the single ad passed
        // in. Null, or an object that is no IJavaObject, is ignored.
        if (nativead is not IJavaObject handle)
        {
            return;
        }

        Activity.runOnUiThread(() => ((NativeAd)handle).reload());
    }

    public override void CleanUp()
    {
        adview?.destroy();
        // Read once on the caller's thread, because Activity may fall back to the engine of the
        // calling flow, which the posted work might not share.
        var activity = Activity;
        // Runs pause, stop and destroy in the Android lifecycle order, undoing the start and
        // resume of set-up, and waits for them. The true only satisfies the helper's return type;
        // the result is not used.
        RunOnUiAndWait(nameof(CleanUp), () =>
        {
            AdManager.onPause(activity);
            AdManager.onStop(activity);
            AdManager.onDestroy(activity);
            return true;
        }, false);
    }

    // The listeners are made before the set-up makes any ad object, so an object's listener is there.
    private static T JavaListener<T>(object? listener) where T : class =>
        listener as T ?? throw new InvalidOperationException($"The client's listener is no {typeof(T).Name}.");

    private static bool InitialError()
    {
        Log.Message("initial error");
        return false;
    }

    /// <summary>
    /// The coroutine counterpart: the failure goes to the callback, in the step that found the
    /// object missing.
    /// </summary>
    private static void InitialError(Action<bool>? callback)
    {
        Log.Message("initial error");
        callback?.Invoke(false);
    }

    private static void CallBackFalse(Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>
    /// Reads blockingQueryTimeout at each call, so the value that initialize takes from the
    /// settings applies to later calls. The fallback is the answer when the wait runs out.
    /// </summary>
    private T RunOnUiAndWait<T>(string call, Func<T> work, T fallback) =>
        UiThreadCalls.RunOnUiAndWait(Activity, call, work, fallback, blockingQueryTimeout);

    private IEnumerator PollOnUi(string call, Func<bool> work, Action<bool>? callback) =>
        UiThreadCalls.PollOnUi(Activity, call, work, callback);
}
