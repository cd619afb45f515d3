using System.Collections;
using ConfigUtility;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// The loading scene's ad controller, kept for the run: it makes and owns the ad client that the
/// settings' ad mode names, says when the client is ready and, from the second launch on, fetches the
/// app-open ad that the main menu's hand-over shows. Main thread, except the app-open ad's listener,
/// which sets <see cref="IsOpenAdLoaded"/> on the SDK's thread.
/// </summary>
public sealed class ControlLoadingAds : Component
{
    private const string DummyMode = "dummy";

    private volatile bool isInitialized;
    private int isOpenAdLoaded;

    /// <summary>The controller of the running engine, or null.</summary>
    public static ControlLoadingAds? Instance => SceneSingleton.Get<ControlLoadingAds>();

    /// <summary>The ad client, made and owned here; null until <see cref="Initialize"/>.</summary>
    public IConfigUtilityClient? ConfigClient { get; private set; }

    /// <summary>The client has reported that it is ready.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>An app-open ad is fetched and not yet shown. Set on the SDK's thread.</summary>
    public bool IsOpenAdLoaded => Volatile.Read(ref isOpenAdLoaded) == 1;

    private GoogleOpenAds? googleOpenAds;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>
    /// Makes the client (<c>sim</c>: the platform's, <c>dummy</c>: the one without ads) and starts it.
    /// A client whose start throws is logged and replaced by the dummy client, so that the loading
    /// scene still goes on, without ads. Called once by the loading step.
    /// </summary>
    public void Initialize()
    {
        bool dummy = GameSettings.Current.Ads.Mode == DummyMode;
        try
        {
            Start(dummy ? new DummyConfigUtilityClient() : new ConfigUtilityClient());
        }
        catch (Exception error) when (!dummy)
        {
            Log.Error($"The ad client failed to start ({error.Message}); the game goes on without ads.", error);
            Start(new DummyConfigUtilityClient());
        }
    }

    private void Start(IConfigUtilityClient client)
    {
        ConfigClient = client;
        client.SetPreferedBannerSize(BannerSize.Banner_Adaptive);
        client.initialize(this, OnClientInitialized);
    }

    /// <summary>An app-open ad may be shown from the second launch on; the stored count includes this launch.</summary>
    public bool IsEnableShowOpenAd() => DataManager.LoadAppLaunchCount() > 1;

    /// <summary>Runs <paramref name="action"/> once the client is ready: within this call when it already is, else in the first frame that finds it ready.</summary>
    public void StartWaitClientInitialized(Action? action) => StartSequence(WaitClientInitialized(action));

    private IEnumerator WaitClientInitialized(Action? action)
    {
        while (!IsInitialized)
        {
            yield return null;
        }
        action?.Invoke();
    }

    /// <summary>Shows the app-open ad when one is fetched; the return from it then brings no interstitial.</summary>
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
        if (googleOpenAds is { } openAds)
        {
            StartSequence(openAds.showAdIfAvailable(null));
        }
    }

    /// <summary>The client's completion callback: ready, and from the second launch on the app-open ad is fetched.</summary>
    public void OnClientInitialized()
    {
        isInitialized = true;
        // The client without ads has no SDK to fetch an app-open ad from.
        if (IsEnableShowOpenAd() && ConfigClient is not DummyConfigUtilityClient)
        {
            StartSequence(LoadOpenAd());
        }
    }

    private IEnumerator LoadOpenAd()
    {
        Log.Message("load open ad");
        yield return null;
        var openAds = new GoogleOpenAds();
        googleOpenAds = openAds;
        openAds.listener.OnSuccess += OpenAdSuccessHandler;
        openAds.listener.OnShow += OpenAdShowHandler;
        openAds.fetchAd();
    }

    // On the SDK's thread.
    private void OpenAdSuccessHandler(object? sender, EventArgs e)
    {
        Volatile.Write(ref isOpenAdLoaded, 1);
        Log.Message("open ad success");
    }

    // On the SDK's thread.
    private void OpenAdShowHandler(object? sender, EventArgs e)
    {
        Volatile.Write(ref isOpenAdLoaded, 0);
        Log.Message("open ad show");
    }
}
