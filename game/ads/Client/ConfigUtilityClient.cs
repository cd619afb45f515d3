/*
 * Brings the simulated ad platform from ids and settings to usable ad objects. UseIds fills the
 * static ids, then initialize stores the callback and hands the platform a default configuration
 * built from those ids. Two paths lead to initialAdManager, a configuration update on the
 * platform's thread and a timeout in the waiting coroutine, and adCreating lets only the first
 * through. The ad objects are made on "android-ui"; adCreatingFinished and maxFinished carry the
 * outcome back to the coroutine, which then calls the callback. UseIds and SetPreferedBannerSize
 * belong before initialize.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

namespace ConfigUtility;

/// <summary>
/// The client of the simulated platform: construction, settings and start-up here; the ad calls in
/// <c>ConfigUtilityClient.Ads.cs</c>. Start-up registers with the platform and its default ad
/// configuration, waits (bounded, in game time) for the configuration centre, creates the ad objects
/// once on "android-ui" and reports readiness once on the main thread.
/// </summary>
public sealed partial class ConfigUtilityClient : IConfigUtilityClient
{
    /// <summary>
    /// Build switches: a kind that is off is not created by initialAdManager, so its field stays
    /// null and the ad calls give their missing-object answers.
    /// </summary>
    public const bool USEBANNER = true;
    public const bool USEINTER = true;
    public const bool USENATIVE = true;
    public const bool USEOPEN = false;

    // Fake placeholders of the platform's forms; the host replaces them from its settings at start.
    public static string[] admobbanner = new SimSettings.IdSettings().Admobbanner;
    public static string admobreward = new SimSettings.IdSettings().Admobreward;
    public static string admobnative = new SimSettings.IdSettings().Admobnative;
    public static string admobrewardinter = new SimSettings.IdSettings().Admobrewardinter;
    public static string admobopen = new SimSettings.IdSettings().OpenAdUnit;
    public static string maxbanner = new SimSettings.IdSettings().Maxbanner;
    public static string maxinter = new SimSettings.IdSettings().Maxinter;
    public static string maxreward = new SimSettings.IdSettings().Maxreward;
    public static string configDomain = new SimSettings.IdSettings().ConfigDomain;
    public static string[] testDevices = new SimSettings.IdSettings().TestDevices;

    /// <summary>
    /// Set once the set-up attempt has ended, whether it succeeded, threw or was given up by the
    /// final timeout. It does not promise that an ad object exists, so the object fields still need
    /// their null checks.
    /// </summary>
    public volatile bool adCreatingFinished;
    /// <summary>
    /// Set by the mediation listener, or by the final timeout when that signal has not come.
    /// </summary>
    public volatile bool maxFinished;
    /// <summary>
    /// Turns true on entry to initialize, before the platform is ready; SetPreferedBannerSize uses
    /// it to notice a late call.
    /// </summary>
    public bool isInitialed;
    public BannerSize preferedBannerSize;

    /// <summary>
    /// Seconds of real time a blocking call waits for "android-ui" before it answers its fallback;
    /// <see cref="initialize"/> takes it from the platform's settings.
    /// </summary>
    public double blockingQueryTimeout = 5;

    // Published on "android-ui" before adCreatingFinished; read on the main thread.
    public volatile BannerAdView? adview;
    public volatile InterstitialAd? interad;
    public volatile UniNativeAdLoader? nativead;
    public volatile InterstitialAd? openad;
    public Type admanager = typeof(AdManager);

    /// <summary>
    /// 0 until the first initialAdManager call claims the set-up, then 1. It is an int because
    /// Interlocked.CompareExchange works on it.
    /// </summary>
    private int adCreating;
    private Action? initializeCallback;
    private SimActivity? activity;

    public ConfigUtilityClient()
    {
        isInitialed = false;
        preferedBannerSize = BannerSize.Banner_Adaptive;
    }

    /// <summary>Takes the ids of the host's settings ("Ads:ids"). Start-up, before any client is made.</summary>
    public static void UseIds(SimSettings.IdSettings ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        // getLocalConfig reads entries 0 and 2 of this array, so it needs at least three; a
        // shorter one throws during initialize.
        admobbanner = ids.Admobbanner;
        admobreward = ids.Admobreward;
        admobnative = ids.Admobnative;
        admobrewardinter = ids.Admobrewardinter;
        admobopen = ids.OpenAdUnit;
        maxbanner = ids.Maxbanner;
        maxinter = ids.Maxinter;
        maxreward = ids.Maxreward;
        configDomain = ids.ConfigDomain;
        testDevices = ids.TestDevices;
    }

    // The activity the calls post to; the one of the engine on the calling flow before initialize.
    private SimActivity Activity => activity ?? SimActivity.Current;

    public override void SetPreferedBannerSize(BannerSize size)
    {
        // The size is stored even when the call is late and logged as an error. initialAdManager
        // reads it when it starts, so a change after that no longer reaches the platform.
        preferedBannerSize = size;
        if (isInitialed)
        {
            Log.Error("SetPreferedBannerSize should called before ConfigUtilityClient.initialize()");
        }
    }

    public override void initialize(Component hostComponent, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(hostComponent);
        SetHost(hostComponent);
        // Must be stored before initialConfigUtility, which without a live host invokes it before
        // this method returns.
        initializeCallback = callback;
        isInitialed = true;
        var platform = SimActivity.Platform;
        blockingQueryTimeout = platform.Settings.BlockingQueryTimeout;
        // From here on the ad calls post to this fixed activity and no longer to the one of the
        // calling flow.
        activity = platform.Activity;
        platform.Note("Bridge.debug", "false");
        initialConfigUtility(platform.Activity);
    }

    /// <summary>
    /// Registers test devices, the default configuration and the reporters, makes the ad listeners,
    /// and last subscribes to updates and starts the wait.
    /// </summary>
    private void initialConfigUtility(SimActivity activity)
    {
        var configUtility = SdkConfigUtility.getInstance();
        foreach (var id in testDevices)
        {
            AdManager.addTestDevices(id);
        }

        configUtility.initialize(activity, configDomain, getLocalConfig(), null);
        AdManager.setAdjustEnabled(true);
        AdManager.setFirebaseEnabled(new FirebaseReporter());

        // Made before the update listener is registered below: from then on an update may create
        // the ad objects, and the load calls throw if a listener is missing.
        interadListener = new InterstitialAdListener();
        bannerListener = new BannerAdListener();
        rewardListener = new RewardVideoAdListener();
        openadListener = new InterstitialAdListener();
        nativeListener = new UniNativeAdListener();

        var centreListener = new ConfigCenterUpdateListener();
        // Runs on the platform's thread, possibly while the coroutine is asking for the same
        // set-up, and again for later updates; adCreating in initialAdManager sorts that out.
        centreListener.OnConfigCenterUpdated += (_, _) =>
        {
            Log.Message("call initial Admanager in callback");
            initialAdManager(activity);
        };
        configUtility.getConfigCenter().setOnConfigCenterUpdateListener(centreListener);

        // Decides how long the coroutine leaves the configuration centre before it starts the ads
        // without an update: 3 seconds when true, otherwise only until game time first advances.
        var wait = configUtility.checkConfigUD(activity);
        if (Host is { } alive)
        {
            alive.StartSequence(initializeProcessWaiting(activity, wait ? 3f : 0f));
        }
        else
        {
            // With no live host there is nothing to run the coroutine, so set-up is requested at
            // once and the callback follows directly, without waiting for the two flags.
            initialAdManager(activity);
            initializeCallback?.Invoke();
        }
    }

    /// <summary>The default ad configuration, logged and returned as compact JSON text.</summary>
    public static string getLocalConfig()
    {
        // Optional values are written only when given, so an entry has no "bid" or "valid" key
        // instead of a null one. Entry("google", id, 0.5, 30) gives type, id, bid 0.5 and valid
        // 30, while Entry("max", id) gives type and id alone.
        static JsonObject Entry(string type, string id, double? bid = null, int? valid = null)
        {
            var entry = new JsonObject { ["type"] = type, ["id"] = id };
            if (bid is { } b)
            {
                entry["bid"] = b;
            }

            if (valid is { } v)
            {
                entry["valid"] = v;
            }

            return entry;
        }

        // The array keeps the entries in the order given, under the type "priority". A JsonObject
        // can have only one parent, so each section needs entries of its own.
        static JsonObject Section(params JsonObject[] entries) =>
            new() { ["type"] = "priority", ["ad"] = new JsonArray(entries) };

        // Built anew on each call from the static ids, so it shows the ids of that moment; ids
        // replaced after initialize do not reach the platform this way.
        var config = new JsonObject
        {
            ["ad"] = new JsonObject
            {
                ["banner"] = Section(
                    Entry("maxwrap", maxbanner, valid: 30),
                    Entry("google", admobbanner[2], 0.5, 30),
                    Entry("google", admobbanner[0], 0.2, 30)),
                ["inter"] = Section(Entry("max", maxinter)),
                ["_rewarded"] = Section(Entry("max", maxreward), Entry("google", admobreward)),
                ["native"] = Section(Entry("google", admobnative)),
            },
        };
        var text = config.ToJsonString();
        Log.Message(text);
        return text;
    }

    private void initialAdManager(SimActivity activity)
    {
        Log.Message("Enter initialAdManager");
        // CompareExchange returns the old value: the first caller gets 0 and goes on, a later one
        // gets 1 and leaves. A plain test and set could let the platform's thread and the main
        // thread both through.
        if (Interlocked.CompareExchange(ref adCreating, 1, 0) != 0)
        {
            return;
        }

        AdManager.setPreferedBannerSize((int)preferedBannerSize);
        var mediationListener = new MediationInitializeListener();
        // The handler is attached before the listener is handed over in the posted work, so an
        // early mediation signal is not lost.
        mediationListener.OnMediationInitialized += (_, _) =>
        {
            Log.Message("max finished");
            maxFinished = true;
        };

        activity.runOnUiThread(() =>
        {
            try
            {
                // Has to come before onCreate, so that the listener is already in place if
                // mediation starts there.
                AdManager.setMediationInitListener(mediationListener);
                AdManager.onCreate(activity);
                if (USEINTER)
                {
                    // Each field is published as soon as its object is made. If a later step
                    // throws, the earlier objects stay usable and the remaining fields stay null.
                    interad = AdManager.getInterstitialAd("inter");
                }

                if (USEBANNER)
                {
                    adview = new BannerAdView("banner", activity, 2);
                }

                if (USENATIVE)
                {
                    nativead = AdManager.getUniNativeAd("native");
                }

#pragma warning disable CS0162 // USEOPEN is a build switch that is off
                if (USEOPEN)
                {
                    openad = AdManager.getOpenAd("open");
                }
#pragma warning restore CS0162

                AdManager.onStart(activity);
                AdManager.onResume(activity);
            }
            catch (Exception e)
            {
                // The exception ends here on the UI thread: it is logged and the callback hears
                // nothing of it.
                Log.Error(e.Message);
                Log.Error(e.StackTrace ?? "");
            }
            finally
            {
                // In finally, so a failed set-up also releases the coroutine's wait for this flag.
                // As a volatile write after the object fields, it lets a thread that sees true
                // also see those objects.
                adCreatingFinished = true;
            }
        });
    }

    /// <summary>
    /// Waits for both flags, one check a frame, and counts game time. With timeout 3 the ads are
    /// requested once elapsed passes 3 and the wait ends once it passes 6; with timeout 0 the
    /// limits are 0 and 3. In frames of 0.5 seconds, 3.0 is not yet over the limit and 3.5 is.
    /// </summary>
    private IEnumerator initializeProcessWaiting(SimActivity activity, float timeout)
    {
        var elapsed = 0f;
        var requested = false;
        var finalTimeout = timeout + 3f;
        while (true)
        {
            // Checked before the first yield and before the limits, so a set-up that is already
            // complete reports without losing a frame.
            if (adCreatingFinished && maxFinished)
            {
                initializeCallback?.Invoke();
                yield break;
            }

            yield return null;
            // A missing clock or a zero delta adds nothing, so the wait stands still while game
            // time does.
            elapsed += Time.Current?.DeltaTime ?? 0f;
            // The requested flag keeps this to one log line and one request. If an update has
            // already started the set-up, initialAdManager returns without doing anything.
            if (!requested && elapsed > timeout)
            {
                requested = true;
                Log.Message("timeout for wait config update");
                initialAdManager(activity);
            }

            if (elapsed > finalTimeout)
            {
                Log.Message("final timeout for wait initialAdManager");
                // Both flags are forced so that readers no longer wait, though set-up or mediation
                // may still finish later. Ending the coroutine here keeps that late finish from
                // invoking the callback a second time.
                adCreatingFinished = true;
                maxFinished = true;
                initializeCallback?.Invoke();
                yield break;
            }
        }
    }
}
