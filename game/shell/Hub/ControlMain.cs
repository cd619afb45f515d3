using System.Diagnostics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Manage;
using Tamberly.Shell;

/// <summary>
/// The hub of the main scene: which screen shows (and which lies under the screen stack while it is
/// in use), which mode and level is played, each mode's progress, the player's coins, the back key,
/// the ad gate, the game events and the current language's level data. The screens, the play
/// controller and the ad controller call it. Main thread only.
/// </summary>
public sealed partial class ControlMain : Component
{
    /// <summary>The screen shown.</summary>
    public ControlCanvasState canvasState = ControlCanvasState.Loading;

    /// <summary>The screen under the stack while the stack is in use.</summary>
    public ControlCanvasState canvasStateSave = ControlCanvasState.Loading;

    /// <summary>Where the back action returns from a level.</summary>
    public ControlCanvasState previousState = ControlCanvasState.Main;

    /// <summary>The player's coins, read before the first frame.</summary>
    public int gold;

    /// <summary>This is the first run; cleared at the first main-menu display, which starts Normal's first level.</summary>
    public bool isFirst;

    /// <summary>The level-complete panel is up.</summary>
    public bool isShowNext;

    /// <summary>The bonus-word panel is open.</summary>
    public bool isShowBonusWord;

    /// <summary>What the loading scene handed over; dropped after the first frame.</summary>
    public PreloadData? preloadData;

    // The hub's pieces; a scene may set them, else each piece's own instance serves.
    public CanvasBackground? canvasBackground;
    public CanvasButtonBack? canvasButtonBack;
    public CanvasButtonShop? canvasButtonShop;
    public CanvasMain? canvasMain;
    public CanvasGameTips? canvasGameTips;
    public CanvasGameButton? canvasGameButton;
    public CanvasQuad? canvasQuad;
    public CanvasImagesBottom? canvasImagesBottom;
    public CanvasGameText? canvasGameText;
    public CanvasLevel? canvasLevel;
    public CanvasBonusWord? canvasBonusWord;
    public ControlSound? controlSound;
    public ControlGame? controlGame;
    public ControlCanvas? controlCanvas;
    public ControlAds? controlAds;

    /// <summary>The one hub of the running engine, or null.</summary>
    public static ControlMain? Instance => SceneSingleton.Get<ControlMain>();

    /// <summary>A screen lies on the stack; the play loop does not play meanwhile.</summary>
    public bool UseControlCanvas { get; set; }

    /// <summary>Whether showing the main menu may open the daily check-in popup.</summary>
    public bool EnableShowCheckin { get; set; } = true;

    public ControlCanvasState CanvasState => canvasState;

    private static GameConfig Config => DataManager.Context.Config;

    private static SystemLanguageEx Language => DataManager.Context.CurrentLanguage;

    private CanvasBackground? Background => Live(canvasBackground) ?? CanvasBackground.Instance;
    private CanvasButtonBack? ButtonBack => Live(canvasButtonBack) ?? CanvasButtonBack.Instance;
    private CanvasButtonShop? CoinCounter => Live(canvasButtonShop) ?? CanvasButtonShop.Instance;
    private CanvasMain? Menu => Live(canvasMain) ?? CanvasMain.instance;
    private CanvasGameTips? Tips => Live(canvasGameTips) ?? CanvasGameTips.instance;
    private CanvasGameButton? GameButtons => Live(canvasGameButton) ?? CanvasGameButton.instance;
    private CanvasQuad? Quads => Live(canvasQuad) ?? CanvasQuad.instance;
    private CanvasImagesBottom? Bottom => Live(canvasImagesBottom) ?? CanvasImagesBottom.instance;
    private CanvasGameText? GameText => Live(canvasGameText) ?? CanvasGameText.instance;
    private CanvasLevel? LevelList => Live(canvasLevel) ?? CanvasLevel.Instance;
    private CanvasBonusWord? BonusWord => Live(canvasBonusWord) ?? CanvasBonusWord.instance;
    private ControlSound? Sound => Live(controlSound) ?? ControlSound.instance;
    private ControlGame? Game => Live(controlGame) ?? ControlGame.instance;
    private ControlCanvas? Stack => Live(controlCanvas) ?? ControlCanvas.Instance;
    private ControlAds? Ads => Live(controlAds) ?? ControlAds.Instance;

    private static T? Live<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        if (Time.Current is { } time)
        {
            time.TargetFrameRate = Config.general.fps;
        }
        // Kept for the platform; the engine reads the first touch only.
        ControlInput.MultiTouchEnabled = Config.general.multiTouch;
        ControlInput.OnEscape += EscapeHandler;
        LocalizationInit();
        preloadData = CanvasLoading.Instance?.PreloadData;
        levelDatas = preloadData?.LevelDatas ?? new GameLevelData();
    }

    protected override void OnFirstFrame()
    {
        if (ControlLocalization.instance is { } localization)
        {
            localization.OnLanguageChange += LanguageChangeHandler;
        }
        InitLoadData();
        InitConfigOnline();
        isFirst = preloadData?.IsFirst ?? false;
        if (isFirst)
        {
            DataManager.DoLogPageGameInFirst(FlurryAnalyticsManager.LogPageGame);
        }
        gold = DataManager.LoadGold();
        CoinCounter?.SetGold(gold);
        canvasState = ControlCanvasState.Loading;
        DailyChallengeInfo = preloadData?.ChallengeInfo ?? DataManager.LoadDailyChallengeInfo();
        CanvasCalendar.CheckMonthCollectInfo(DailyChallengeInfo);
        Background?.Display();
        preloadData = null;
    }

    protected override void OnDestroyed()
    {
        ControlInput.OnEscape -= EscapeHandler;
        if (ControlLocalization.instance is { } localization)
        {
            localization.OnLanguageChange -= LanguageChangeHandler;
        }
        CancelLanguageWorkers();
        SceneSingleton.Clear(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CheckInterstitial();
        }
    }

    /// <summary>Writes the current language to the language file.</summary>
    public void LocalizationInit() => DataManager.SaveLanguage();

    /// <summary>Takes coins; callers check the balance first.</summary>
    public void Pay(int amount)
    {
        Debug.Assert(amount <= gold, "Pay: the caller did not check the balance.");
        SetGold(gold - amount);
    }

    /// <summary>Adds coins.</summary>
    public void Bonus(int amount) => SetGold(gold + amount);

    public int GetGold() => gold;

    private void SetGold(int value)
    {
        gold = value;
        CoinCounter?.SetGold(gold);
        DataManager.SaveGold(gold);
    }

    /// <summary>Plays the win particles.</summary>
    public void PlayParticle() => ControlParticle.instance?.Play();

    /// <summary>Stops the win particles.</summary>
    public void StopParticle() => ControlParticle.instance?.Stop();

    public void PlaySoundClick() => Sound?.PlayClick();

    /// <summary>The mode's name in the support mail.</summary>
    public static string GetGameModeName(GameMode mode) => mode switch
    {
        GameMode.Bible => "Bible Mode",
        GameMode.DailyChallenge => "Daily Challenge Mode",
        _ => "Normal Mode",
    };

    public void SetPreviousState(ControlCanvasState state) => previousState = state;

    public void SetIsShowNext(bool value) => isShowNext = value;

    public void SetIsShowBonusWord(bool value) => isShowBonusWord = value;
}
