using Tamberly;
using Tamberly.Configure;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Strategy;

public sealed partial class ControlMain
{
    /// <summary>The order of the hub's guides.</summary>
    public const int GuideOrder = 110;

    /// <summary>Raised with the mode and level when a level starts.</summary>
    public event Action<GameMode, int>? OnGameStart;

    /// <summary>Raised with the mode and level when a level stops.</summary>
    public event Action<GameMode, int>? OnGameStop;

    /// <summary>Raised with the mode and level when a level is won.</summary>
    public event Action<GameMode, int>? OnGameWin;

    /// <summary>Shows the main menu and runs its checks; the start-up hand-over alone asks for the update check.</summary>
    public void DisplayCanvasMain(bool needCheckUpdate)
    {
        if (needCheckUpdate)
        {
            CheckAppUpdate();
        }
        CheckBanner();
        CheckDailyChallengeInfo();
        CheckBibleEnable();
        CheckTwistEnable();
        if (canvasState is ControlCanvasState.Loading or ControlCanvasState.Game)
        {
            Menu?.Display();
        }
        else
        {
            Menu?.DisplayWithoutAnimation();
        }
        gameMode = GameMode.Normal;
        canvasState = ControlCanvasState.Main;
        Menu?.SetLevel(normalUnlockData.unlock);

        ButtonBack?.Disappear();
        CoinCounter?.Display();
        CoinCounter?.SetGroupInteractable(true);
        Tips?.Disappear();
        GameButtons?.gameCanvas.HideContent();
        Quads?.Disappear();
        Bottom?.Disappear();
        GameText?.Disappear();

        if (isFirst)
        {
            Menu?.HideCanvasImmediate();
            isFirst = false;
            normalUnlockData.level = 0;
            previousState = ControlCanvasState.Main;
            StartNormal();
        }
        if (needCheckUpdate && UpdateType != AppUpdateType.None)
        {
            CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.AppUpdate);
            return;
        }
        CheckDailyReward();
    }

    /// <summary>The menu's first set-up, the coin counter's and back button's slide-in, and the menu music.</summary>
    public void BeforeFirstDisplayCanvasMain()
    {
        Menu?.Init();
        CoinCounter?.Init();
        ButtonBack?.Init();
        Sound?.PlayMusicMain();
    }

    public void StartNormal()
    {
        gameMode = GameMode.Normal;
        if (normalUnlockData.level == normalUnlockData.unlock)
        {
            CheckGuideRemoveWord(false, false);
        }
        DisplayCanvasGameTips();
    }

    public void StartBible()
    {
        gameMode = GameMode.Bible;
        DisplayCanvasGameTips();
    }

    public void StartTwist()
    {
        gameMode = GameMode.Twist;
        if (twistUnlockData.level == twistUnlockData.unlock)
        {
            CheckGuideRemoveWord(false, false);
        }
        DisplayCanvasGameTips();
    }

    /// <summary>
    /// The level clue screen of the current mode's level; its words go to the play controller, which
    /// shows the game screen when the board is ready. A level outside its mode's list shows the main
    /// menu instead.
    /// </summary>
    public void DisplayCanvasGameTips()
    {
        int level = GetLevel(gameMode);
        if (!TryGetLevel(gameMode, level, out string tips, out List<Word> words))
        {
            Log.Error($"{gameMode} level {level} is not in the level data ({LevelWordsOf(gameMode).Count} levels); the main menu shows instead.");
            DisplayCanvasMain(false);
            return;
        }

        CoinCounter?.SetGroupInteractable(false);
        CheckBanner();
        if (Ads is { } ads)
        {
            ads.IsNeedNative = CheckNativeAds(gameMode);
        }
        Sound?.PlayTips();
        TrySetCanvasState(ControlCanvasState.Other);
        Menu?.Disappear();
        CoinCounter?.Display();
        ButtonBack?.Display();
        Tips?.Display(gameMode == GameMode.DailyChallenge ? LocalizationManager.Instance.GetText("Daily Challenge") : tips);
        GameText?.Disappear();
        Bottom?.Display();
        Game?.GamePreInit(LevelWordToUpper(words));
    }

    /// <summary>The game screen; the clue screen's wait calls it.</summary>
    public void DisplayCanvasGame()
    {
        CheckBanner();
        TrySetCanvasState(ControlCanvasState.Game);
        Menu?.Disappear();
        Tips?.Disappear();
        ButtonBack?.Display();
        CoinCounter?.Display();
        Quads?.Display();
        Bottom?.Display();
        Game?.GameStart();
        int level = GetLevel(gameMode);
        if (TryGetLevel(gameMode, level, out string tips, out _))
        {
            GameText?.SetText(level, tips);
        }
    }

    /// <summary>The game's panels, the start event and the level's guides and rating check.</summary>
    public void ShowGameUI()
    {
        DisplayCanvasGameText();
        SetGameStart();
        int level = GetLevel(gameMode);
        if (gameMode != GameMode.DailyChallenge && level != GetUnlock(gameMode))
        {
            return;
        }
        CheckGuideRemoveWord(false, true);
        GuideStrategy.CheckGuideLevelClues(gameMode, level, ShowGuideLevelClues);
        GuideStrategy.CheckGuideDailyChallenge(gameMode, ShowGuideDailyChallenge);
        GuideStrategy.CheckGuideShowWordDefinition(gameMode, level, GameText is { } text ? text.ShowGuide : null);
        RateStrategy.CheckRate(gameMode, level, ShowRate);
    }

    public void DisplayCanvasGameText()
    {
        CoinCounter?.SetGroupInteractable(true);
        GameText?.Display();
    }

    /// <summary>The level starts: the buttons show, the play controller runs and the start event is raised.</summary>
    public void SetGameStart()
    {
        GameButtons?.gameCanvas.ShowContent();
        ButtonBack?.Display();
        Game?.SetGameStart();
        OnGameStart?.Invoke(gameMode, GetLevel(gameMode));
    }

    public void SetGameStop() => OnGameStop?.Invoke(gameMode, GetLevel(gameMode));

    public void SetGameWin() => OnGameWin?.Invoke(gameMode, GetLevel(gameMode));

    /// <summary>The three remove-word guide rules; while an update is asked for they wait for its popup unless forced.</summary>
    public void CheckGuideRemoveWord(bool force, bool show)
    {
        if (UpdateType != AppUpdateType.None && !force)
        {
            return;
        }
        int level = GetLevel(gameMode);
        GuideStrategy.CheckGuideRemoveWord(gameMode, level, show ? ShowGuideRemoveWord : null);
        GuideStrategy.CheckGuideRemoveWordReverse(gameMode, level, show ? ShowGuideRemoveWordReverse : null);
        GuideStrategy.CheckGuideRemoveWordTwist(gameMode, level, show ? ShowGuideRemoveWordTwist : null);
    }

    public void ShowGuideRemoveWord(GuideType type) => AddTilesGuide(type, GuideType.RemoveWord);

    public void ShowGuideRemoveWordReverse(GuideType type) => AddTilesGuide(type, GuideType.RemoveWordReverse);

    public void ShowGuideRemoveWordTwist(GuideType type) => AddTilesGuide(type, GuideType.RemoveWordTwist);

    public void ShowGuideLevelClues(GuideType type) => AddTipGuide(type, GuideType.LevelClues);

    public void ShowGuideDailyChallenge(GuideType type) => AddTipGuide(type, GuideType.DailyChallengeCategory);

    private void AddTilesGuide(GuideType type, GuideType own)
    {
        if (type != own)
        {
            return;
        }
        var tiles = Quads?.GetCanOperateQuadTransforms() ?? [];
        CanvasGuide.Instance?.AddGuide(type, [.. tiles.Select(t => t.SceneObject)], GuideOrder, true);
    }

    private void AddTipGuide(GuideType type, GuideType own)
    {
        if (type != own)
        {
            return;
        }
        SceneObject[] targets = GameText is { } text ? [text.textGameTipsText] : [];
        CanvasGuide.Instance?.AddGuide(type, targets, GuideOrder, false);
    }

    /// <summary>Opens the rating popup unless the player has rated already.</summary>
    public void ShowRate()
    {
        if (!FileManager.ExistsFile(FileManager.Files.rate, SystemLanguageEx.English))
        {
            CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.Rate);
        }
    }

    /// <summary>The menu's Bible button: shown where the language offers Bible, enabled from the configured level.</summary>
    public void CheckBibleEnable()
    {
        bool show = DataManager.Context.CurrentLanguageInfo?.bibleEnable ?? false;
        bool enable = show && normalUnlockData.unlock >= ContrastStrategy.GetBibleEnableLevel();
        Menu?.SetButtonBibleEnable(show, enable);
    }

    /// <summary>The menu's Twist button: shown where the language offers Twist, enabled from the configured level.</summary>
    public void CheckTwistEnable()
    {
        bool show = (DataManager.Context.CurrentLanguageInfo?.twistEnable ?? false) && ContrastStrategy.IsTwistModeEnable();
        bool enable = show && normalUnlockData.unlock >= Config.game.twistEnableLevel - 1;
        Menu?.SetButtonTwistEnable(show, enable);
    }

    public void CheckModeEnable()
    {
        CheckBibleEnable();
        CheckTwistEnable();
    }

    /// <summary>A toast of the message keys (the first the key, the rest its values) over the game.</summary>
    public void ShowToast(string[] messageKey)
    {
        var layer = Game?.canvasAnimation1;
        var toast = (EngineLoop.Current?.Templates.Contains(Toast.TemplatePath) ?? false)
            ? Templates.Instantiate(Toast.TemplatePath, layer)
            : Toast.Build(layer);
        toast.GetComponent<Toast>()?.SetMessageKey(messageKey);
    }

    /// <summary>The tip and words of a level of <paramref name="mode"/>; false when the level lies outside the list.</summary>
    private bool TryGetLevel(GameMode mode, int level, out string tips, out List<Word> words)
    {
        (List<string> tipList, List<List<Word>> wordList) = mode switch
        {
            GameMode.Bible => (levelDatas.bibleTips, levelDatas.bibleWords),
            GameMode.Twist => (levelDatas.twistTips, levelDatas.twistWords),
            _ => (levelDatas.tips, levelDatas.levelWords),
        };
        if (level < 0 || level >= wordList.Count || level >= tipList.Count)
        {
            tips = "";
            words = [];
            return false;
        }
        tips = mode is GameMode.Normal or GameMode.DailyChallenge ? GetShowTips(level) : tipList[level];
        words = wordList[level];
        return true;
    }
}
