using System.Collections;
using System.Globalization;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Shell;
using Tamberly.Strategy;
using Tamberly.Tools;

/// <summary>
/// Start-up of the loading scene: the first-run set-up and per-run steps, the content parse on a
/// worker, the remote configuration request, the ad wait, and the held load of the main scene
/// released at the end of a clean spinner turn. Main thread only, except the worker it starts, which
/// writes only <see cref="preloadData"/>, the text table and its own completion flag.
/// </summary>
public sealed class ControlLoading : Component
{
    /// <summary>The remote configuration's path on the configuration server.</summary>
    public const string ConfigPath = "/WordServer/tamberly_config_new.json";

    /// <summary>Seconds of game time the configuration request is waited for.</summary>
    public const float ConfigTimeout = 4f;

    /// <summary>Seconds of real time, from the ad wait's start, that the ad waits take at most.</summary>
    public const float AdWaitLimit = 4f;

    /// <summary>Seconds the connection check waits for its page.</summary>
    public const int ProbeTimeout = 30;

    /// <summary>The stopwatch that times the hand-over to the main menu.</summary>
    public const int HandOverWatch = 100;

    /// <summary>Logged when the loading scene lets the main scene activate.</summary>
    public const string HandOverMessage = "Start-up done: the main scene activates.";

    /// <summary>The scene loaded behind the spinner.</summary>
    public const int MainSceneIndex = MainScene.Index;

    // A request the game-time wait has given up on is cancelled at once; this only bounds one that
    // is waited for while game time stands still (an unfocused window).
    private static readonly TimeSpan ConfigRequestLimit = TimeSpan.FromSeconds(30);

    /// <summary>The loading canvas; the scene sets it.</summary>
    public CanvasLoading? canvasLoading;

    /// <summary>What this start-up hands to the main scene, made empty with the component.</summary>
    public PreloadData preloadData = new();

    /// <summary>The held load of the main scene.</summary>
    public SceneLoadOperation? operation;

    /// <summary>The remote configuration request has ended, in any way.</summary>
    public bool isLoadConfigComplete;

    /// <summary>The ad wait has ended.</summary>
    public bool isLoadOpenAd;

    /// <summary>The hand-over conditions are met; cleared when the spinner's turn acts on it.</summary>
    public bool allowSceneActivation;

    // Set by the worker, read each frame on the main thread.
    private bool loadInfoComplete;

    private SystemLanguageEx language;
    private bool isFirst;
    private Tween? loadingTween;
    private byte[]? localizationBytes;
    private byte[]? normalBytes;
    private byte[]? bibleBytes;
    private byte[]? twistBytes;
    private byte[]? meanBytes;
    private byte[]? dictBytes;
    private bool bibleOffered = true;
    private bool meansOffered = true;

    /// <summary>The live instance of the running engine, or null.</summary>
    public static ControlLoading? Instance => SceneSingleton.Get<ControlLoading>();

    /// <summary>The worker has parsed everything it could (also after a resource failed).</summary>
    public bool isLoadInfoComplete => Volatile.Read(ref loadInfoComplete);

    /// <summary>The worker's task; done when the parse has ended.</summary>
    public Task? LoadingInfoTask { get; private set; }

    /// <summary>The language this start-up loads.</summary>
    public SystemLanguageEx Language => language;

    private static EngineLoop Engine => EngineLoop.Current ?? throw new InvalidOperationException("No engine runs on this flow.");

    private static GameConfig Config => ControlConfig.instance?.gameConfig ?? DataManager.Context.Config;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    protected override void OnFirstFrame()
    {
        // Number and date conversions of the main thread; the engine sets it for every other thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        FlurryAnalyticsManager.Initialize(Config.analytics.iosKey, Config.analytics.androidKey);
        FacebookManager.Initialize();

        FileManager.InitPersistentDataPath(Engine.DataPath);

        ControlLocalization localization = ControlLocalization.instance
            ?? throw new InvalidOperationException("The loading scene has no ControlLocalization.");
        localization.InitLanguageInfo();
        language = localization.GetCanUseLanguage(DataManager.LoadLanguage());

        isFirst = CheckInit(language);
        TransferFiles.CheckTransferFiles();

        StartSequence(StartSceneLoading());
        StartSequence(LoadConfigOnLine());
        StartSequence(WaitLoadOpenAd());

        CheckConnection();
        ReadResources();
        PreloadControlMainInfo();
        LoadingInfo();

        localization.LoadLocalizationSprites(language);
        ControlTheme.instance?.Init();
        canvasLoading?.ApplyTheme();
        ControlNotification.Instance?.LoadHintWord(language);
        GatherConsent();
    }

    /// <summary>
    /// The first-run set-up when the first-run marker is missing, then the steps of every run;
    /// true on the run that did the set-up.
    /// </summary>
    public static bool CheckInit(SystemLanguageEx language)
    {
        bool first = DataManager.IsFirstEnterLevel(0, GameMode.Normal);
        if (first)
        {
            DataManager.SaveFirstEnterLevel(0, GameMode.Normal);
            DataManager.DoSaveFirstInstallVersion();
            DataManager.DoLogPageLoadingInFirst(FlurryAnalyticsManager.LogPageLoading);
            int initial = Config.game.initialItem;
            DataManager.SaveResetCount(initial);
            DataManager.SaveHintCount(initial);
            DataManager.SaveMagnifierCount(initial);
            DataManager.SaveDailyRewardTime(GameClock.LocalNow);
        }

        ContrastStrategy.InitUser(language);
        ControlLoadingAds.Instance?.Initialize();
        DataManager.SaveAppLaunchCount(DataManager.LoadAppLaunchCount() + 1);
        GuideStrategy.EnableAllButtonForOldUser();
        return first;
    }

    /// <summary>
    /// Spins the loader and loads the main scene held; once the load waits at its held progress and
    /// the parse, the configuration request and the ad wait have ended, hands the results over.
    /// </summary>
    private IEnumerator StartSceneLoading()
    {
        if (canvasLoading != null)
        {
            loadingTween = canvasLoading.DoLoadingAnimation().SetLoops(-1).OnStepComplete(CheckAllowSceneActivation);
        }
        operation = SceneLoader.LoadSceneAsync(MainSceneIndex, allowSceneActivation: false);
        while (true)
        {
            if (operation.Progress >= SceneLoadOperation.HeldProgress && isLoadInfoComplete && isLoadConfigComplete && isLoadOpenAd)
            {
                if (canvasLoading != null)
                {
                    canvasLoading.PreloadData = preloadData;
                }
                allowSceneActivation = true;
                if (loadingTween == null)
                {
                    // Without a spinner there is no turn to wait for.
                    CheckAllowSceneActivation();
                }
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// At the end of every spinner turn: once the hand-over is allowed, one clean turn from rotation
    /// 0, and at its end the stopwatch starts and the main scene may activate.
    /// </summary>
    public void CheckAllowSceneActivation()
    {
        if (!allowSceneActivation)
        {
            return;
        }
        allowSceneActivation = false;
        loadingTween?.Kill(complete: false);
        loadingTween = null;
        if (canvasLoading?.rectLoading == null)
        {
            ReleaseActivation();
            return;
        }
        canvasLoading.rectLoading.localRotationZ = 0f;
        canvasLoading.DoLoadingAnimation().OnComplete(ReleaseActivation);
    }

    private void ReleaseActivation()
    {
        Log.Message(HandOverMessage);
        TestUtility.StartWatch(HandOverWatch);
        if (operation != null)
        {
            operation.AllowSceneActivation = true;
        }
    }

    /// <summary>The remote configuration: one GET, waited for 4 s of game time; a request given up on is cancelled.</summary>
    private IEnumerator LoadConfigOnLine()
    {
        string server = GameSettings.Current.ConfigServerAddress;
        if (string.IsNullOrWhiteSpace(server))
        {
            // No server is configured (the default): a failed request, and nothing is sent.
            Log.Message("Remote configuration: no server address is set.");
            isLoadConfigComplete = true;
            yield break;
        }

        var cancel = new CancellationTokenSource();
        Task<HttpGetResult> request = HttpGet.Send(server.TrimEnd('/') + ConfigPath, ConfigRequestLimit, cancel.Token);
        var wait = new AsyncOperationWithTimeout(request, ConfigTimeout);
        if (wait.KeepWaiting)
        {
            yield return wait;
        }

        if (!wait.IsDone)
        {
            cancel.Cancel();
            Log.Error("Request timeout.");
        }
        else
        {
            HttpGetResult result = request.Result;
            if (result.IsSuccess)
            {
                preloadData.ConfigOnline = result.Body;
                LogManager.Log("Request success.", true);
            }
            else
            {
                Log.Error(result.Error ?? "Request failed.");
            }
        }
        cancel.Dispose();
        isLoadConfigComplete = true;
    }

    /// <summary>The ad waits: for the open ad from the second run on, then for the ad client, within 4 s of real time in all.</summary>
    private IEnumerator WaitLoadOpenAd()
    {
        double start = RealTime;
        ControlLoadingAds? ads = ControlLoadingAds.Instance;
        float openAdLimit = ads != null && ads.IsEnableShowOpenAd() ? AdWaitLimit : 0f;
        while (ads is { IsOpenAdLoaded: false } && RealTime - start < openAdLimit)
        {
            yield return null;
        }
        while (ads is { IsInitialized: false } && RealTime - start < AdWaitLimit)
        {
            yield return null;
        }
        isLoadOpenAd = true;
    }

    private double RealTime => Engine.Time.RealTime;

    /// <summary>The connection check, reported to analytics only.</summary>
    private static void CheckConnection()
    {
        WebConnectionChecker.Check(GameSettings.Current.ProbeAddress, ProbeTimeout,
            FlurryAnalyticsManager.LogNetworkConnect, FlurryAnalyticsManager.LogNetworkUseable);
    }

    // The one blocking read of start-up: every resource's bytes, on the main thread.
    // A language that offers no Bible mode or no meanings ships no such resource: it is not read.
    private void ReadResources()
    {
        var offers = ControlLocalization.instance?.GetLanguageInfo(language);
        localizationBytes = FileManager.LoadResourceToBytes(FileManager.Resource.localizations, language);
        normalBytes = DataManager.LoadGameLevelData(language, GameMode.Normal);
        bibleBytes = offers is { bibleEnable: false } ? null : DataManager.LoadGameLevelData(language, GameMode.Bible);
        twistBytes = DataManager.LoadGameLevelData(language, GameMode.Twist);
        meanBytes = offers is { meanEnable: false } ? null : FileManager.LoadResourceToBytes(FileManager.Resource.mean, language);
        dictBytes = FileManager.LoadResourceToBytes(FileManager.Resource.dict, language);
        bibleOffered = offers is not { bibleEnable: false };
        meansOffered = offers is not { meanEnable: false };
    }

    private void PreloadControlMainInfo()
    {
        preloadData.IsFirst = isFirst;
        DataManager.SaveFirstOpenTime();
        preloadData.ChallengeInfo = DataManager.LoadDailyChallengeInfo();
    }

    /// <summary>
    /// Parses the resources on one worker task. Each resource is parsed on its own: a missing or
    /// malformed one is logged with its path and leaves its part empty, and the completion flag is
    /// set however the parse ends, so the hand-over always comes.
    /// </summary>
    private void LoadingInfo()
    {
        var work = new StartupParse(language, GameSettings.Current.ContentKey, preloadData)
        {
            Localization = localizationBytes,
            Normal = normalBytes,
            Bible = bibleBytes,
            Twist = twistBytes,
            Means = meanBytes,
            Dictionary = dictBytes,
            BibleOffered = bibleOffered,
            MeansOffered = meansOffered,
        };
        localizationBytes = normalBytes = bibleBytes = twistBytes = meanBytes = dictBytes = null;
        try
        {
            LoadingInfoTask = Engine.Workers.Run(_ =>
            {
                try
                {
                    work.Run();
                }
                catch (Exception e)
                {
                    Log.Error("Start-up's content parse stopped early; what it had not read stays empty.", e);
                }
                finally
                {
                    Volatile.Write(ref loadInfoComplete, true);
                }
                return true;
            }, CancellationToken.None);
        }
        catch (Exception e)
        {
            Log.Error("Start-up could not start its content parse; the game starts without content.", e);
            Volatile.Write(ref loadInfoComplete, true);
        }
    }

    /// <summary>
    /// The consent step. The desktop has no consent service: ads may be requested at once, and no
    /// debug geography is set.
    /// </summary>
    public static void GatherConsent()
    {
    }
}
