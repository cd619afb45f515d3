using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Manage;
using Tamberly.Strategy;

// The interstitial with its close watch, and the black cover before the return interstitial.
public partial class ControlAds
{
    private const float CloseWatchSeconds = 1f;
    private const float CoverSeconds = 2f;

    /// <summary>Whether the SDK has an interstitial for placement 0; a blocking query, asked when a decision is taken.</summary>
    public virtual bool IsInterstitialLoaded() => configClient?.IsInterstitialLoaded(0) ?? false;

    /// <summary>
    /// Shows the loaded interstitial; the hub has found that ads are due. The answer is the SDK's;
    /// a refused show still counts as shown, and the close watch ends it after 1 s of game time
    /// (which stands while a card is up).
    /// </summary>
    public virtual bool ShowInterstitial(InterRequestSource source)
    {
        if (!IsInterstitialLoaded())
        {
            return false;
        }
        Volatile.Write(ref isShowInterNow, 1);
        interSource = source;
        bool shown = configClient!.ShowInterstitial(0);
        StartSequence(CloseWatch());
        Log.Message("ShowInterstitial");
        int index = NormalUnlock;
        FlurryAnalyticsManager.LogFullAdsShow();
        FlurryAnalyticsManager.LogFullAdsByLevel(index);
        CountAd(index);
        return shown;
    }

    /// <summary>
    /// At a return to the app, when an interstitial is due: the black cover for 2 s of game time, then
    /// the hub is asked for the interstitial. A return while the cover is up makes no second cover,
    /// but runs its own 2 s and its own request.
    /// </summary>
    public virtual void ShowBlackCover()
    {
        if (blackCover is null || blackCover.IsDestroyed)
        {
            SceneObject spinner = Templates.Instantiate(preLoadingImage);
            SceneObject cover = Templates.Instantiate(preBlackCover);
            blackCover = cover.GetComponent<BlackCover>();
            if (blackCover is not null)
            {
                spinner.Transform.SetParent(blackCover.content, keepWorldPosition: true);
                blackCover.Show();
            }
            OnBlackCoverShow?.Invoke();
            spinner.GetComponent<LoadingImage>()?.Play(1f);
        }
        StartSequence(CoverThenInterstitial());
    }

    private IEnumerator CoverThenInterstitial()
    {
        yield return new WaitForSeconds(CoverSeconds);
        if (blackCover is { IsDestroyed: false } cover)
        {
            cover.HideImmediate();
        }
        blackCover = null;
        OnBlackCoverHide?.Invoke();
        Hub?.ShowInterstitial(InterRequestSource.ApplicationPause);
    }

    private IEnumerator CloseWatch()
    {
        yield return new WaitForSeconds(CloseWatchSeconds);
        OnInterClose();
    }

    // The SDK's dismiss (on its thread) and the close watch (main) may both come: only the one that
    // takes the flag closes the show.
    private void OnInterClose()
    {
        if (Interlocked.Exchange(ref isShowInterNow, 0) == 1)
        {
            Volatile.Write(ref refresh, 1);
            Volatile.Write(ref isOnInterClose, 1);
        }
    }

    private void InterShowHandler(object? sender, EventArgs e) => FacebookManager.LogAdImpression(AdType.Inter);

    private void InterClickHandler(object? sender, EventArgs e) => FacebookManager.LogAdClick(AdType.Inter);

    private void InterDismissHandler(object? sender, EventArgs e) => OnInterClose();

    private ControlMain? Hub => control is { IsDestroyed: false } hub ? hub : ControlMain.Instance;

    // The highest unlocked level index of Normal mode, which the ad analytics report.
    private int NormalUnlock => Hub?.GetUnlock(GameMode.Normal) ?? 0;

    private static void CountAd(int index)
    {
        if (DataManager.ContextOrNull is { } context)
        {
            AdjustStrategy.AddAds(context.CurrentLanguage, index);
        }
    }
}
