using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the loading scene's ad controller until the ad layer drives the simulated ad SDK:
/// the client answers its initialisation at once and never loads an app-open ad, so there is never
/// an open ad to show. It is made in the loading scene and kept across the switch. Main thread only.
/// </summary>
public sealed class ControlLoadingAds : Component
{
    /// <summary>The controller of the running engine, or null.</summary>
    public static ControlLoadingAds? Instance => SceneSingleton.Get<ControlLoadingAds>();

    /// <summary>The ad client has reported its initialisation.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>An app-open ad is loaded; never here.</summary>
    public bool IsOpenAdLoaded { get; private set; }

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Starts the ad client; it answers at once.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>An open ad may be shown from the second launch on.</summary>
    public bool IsEnableShowOpenAd() => DataManager.LoadAppLaunchCount() > 1;

    /// <summary>Shows the app-open ad when one is loaded.</summary>
    public void ShowOpenAd()
    {
        if (!IsOpenAdLoaded)
        {
            return;
        }
        if (ControlMain.Instance is { } hub)
        {
            hub.isCancelInterstitial = true;
        }
        IsOpenAdLoaded = false;
    }
}
