using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Play;
using Tamberly.Shell;
using Tamberly.Strategy;

/// <summary>
/// The play controller: prepares a level's board on workers while the clue screen stands
/// (<c>ControlGame.Generation.cs</c>), lays the board out in tiles (<c>ControlGame.Layout.cs</c>), turns
/// the finger on the board into selections and judges them (<c>ControlGame.Swipe.cs</c>,
/// <c>ControlGame.Removal.cs</c>, <c>ControlGame.Marks.cs</c>), saves the level in progress
/// (<c>ControlGame.Save.cs</c>) and drives the hub through the level's road. Main thread only; workers
/// get copies of what they need and hand their results back here.
/// </summary>
public sealed partial class ControlGame : Component
{
    /// <summary>How long the clue screen stands at least.</summary>
    public const float PreInitWait = 2f;

    /// <summary>How long after the tiles have landed the game's panels show.</summary>
    public const float StartWait = 0.25f;

    /// <summary>How many tiles the pool holds ready before the first level, one made a frame.</summary>
    public const int PoolPreFill = 120;

    /// <summary>How many flying coins and item sparkles are made ready before the first level, one a frame.</summary>
    public const int CoinPreFill = 5;

    public const int SparklePreFill = 10;

    /// <summary>The first effect layer, above the game screen (the toast, the praise images).</summary>
    public SceneObject canvasAnimation1 = null!;

    /// <summary>The second effect layer, above the game screen (the coins and tiles in flight).</summary>
    public SceneObject canvasAnimation2 = null!;

    /// <summary>Where the pooled tiles wait, inactive.</summary>
    public SceneObject canvasQuadPool = null!;

    public string preQuad = TileTemplates.ImageQuadPath;
    public string preShadow1 = TileTemplates.Shadow1Path;
    public string preShadow2 = TileTemplates.Shadow2Path;
    public string preImageGreat = ImageGreat.TemplatePath;
    public string preUnbelievable = ImageUnbelievable.TemplatePath;

    /// <summary>A level is being played and swipes count.</summary>
    public bool isStart;

    /// <summary>The board of the level being prepared is ready.</summary>
    public bool isPreInitComplete;

    /// <summary>How many bonus words fill the meter.</summary>
    public int bonusNeedCount;

    /// <summary>The coins the next bonus collection pays.</summary>
    public int bonusGold;

    /// <summary>The live board of the running level; null while no level runs.</summary>
    public GameCore? game;

    /// <summary>The word number of the help target; -1 for none.</summary>
    public int magnifiterNo = -1;

    /// <summary>How far hints and magnifiers have gone on the help target in the level in progress.</summary>
    public int hintCountSave;

    public int magnifiterCountSave;

    /// <summary>The bonus words found in the level in progress.</summary>
    public List<string> listBonusWords = [];

    /// <summary>The level has been won.</summary>
    public bool isWin;

    /// <summary>The outcome of the latest judged release: true after a level word, false after an invalid swipe.</summary>
    public bool successFlag;

    public QuadPool quadPool = null!;

    private SequenceHandle? startSequence;

    /// <summary>The play controller of the running engine, or null.</summary>
    public static ControlGame? instance => SceneSingleton.Get<ControlGame>();

    /// <summary>The words of the level being prepared or played, as handed over.</summary>
    public List<Word> Words { get; private set; } = [];

    /// <summary>New bonus words count in this level.</summary>
    public bool IsNew { get; private set; }

    /// <summary>The draw in 0 … 1 that decides whether a word earns praise; tests replace it.</summary>
    public Func<double> PraiseRandom { get; set; } = Random.Shared.NextDouble;

    /// <summary>A removed word's text (upper case), raised after its tiles have left the board.</summary>
    public event Action<string>? OnWordVaild;

    /// <summary>The selected letters of a release of two or more letters that counted for nothing.</summary>
    public event Action<string>? OnWordInvaild;

    /// <summary>A bonus word already found in this level.</summary>
    public event Action<string>? OnBonusExist;

    /// <summary>A help item took effect.</summary>
#pragma warning disable CS0067 // the help items raise it
    public event Action<GameItemType>? OnUseGameItem;
#pragma warning restore CS0067

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        quadPool = new QuadPool(preQuad, canvasQuadPool);
    }

    protected override void OnFirstFrame()
    {
        LoadBonusMeter();
        OnWordVaild += CheckImageGreat;
        if (ControlAds.Instance is { } ads)
        {
            ads.OnBannerVisibility += OnBannerVisibility;
            ads.OnBannerInvisibility += OnBannerInvisibility;
        }
        StartSequence(PreFillPool());
    }

    protected override void OnDestroyed()
    {
        OnWordVaild -= CheckImageGreat;
        if (ControlAds.Instance is { } ads)
        {
            ads.OnBannerVisibility -= OnBannerVisibility;
            ads.OnBannerInvisibility -= OnBannerInvisibility;
        }
        SceneSingleton.Clear(this);
    }

    /// <summary>The number of the level's words already removed.</summary>
    public int GetRemovedCount() => game is null ? 0 : game.words.Count - game.wordsCount.Count;

    /// <summary>Whether the word is no longer on the board.</summary>
    public bool IsWordRemoved(string word) => game?.IsRemoved(word) ?? false;

    public bool IsStart() => isStart;

    /// <summary>
    /// Starts the level of the current mode on the game screen: the level in progress when one of this
    /// level is stored, else afresh on its preset or generated board, with the word panel, the tiles'
    /// fall-in, the gold tiles and the first save.
    /// </summary>
    public void GameStart()
    {
        var hub = ControlMain.Instance;
        var mode = hub?.gameMode ?? GameMode.Normal;
        var language = DataManager.Context.CurrentLanguage;
        int level = hub?.GetLevel(mode) ?? 0;
        successFlag = false;
        magnifiterCount = -1;
        isGuideMode = GuideStrategy.IsRemoveWordGuide(mode, false);
        guideWord = null;
        ControlSound.instance?.PlayTileDrop();
        IsNew = hub is not null && (mode == GameMode.DailyChallenge
            || (!hub.GetIsAllComplete(mode) && level == hub.GetUnlock(mode)));

        gameSave = DataManager.LoadGameData();
        levelSave = DataManager.LoadGameLevel();
        completeSave = DataManager.LoadGameComplete() ?? [];
        goldQuadList = DataManager.LoadGoldQuadPoint();
        boughtMeanWords = DataManager.LoadAskMeans(language, mode);
        if (levelSave == level && gameSave is not null)
        {
            GameRecover(mode);
            return;
        }

        magnifiterNo = -1;
        hintCountSave = 0;
        magnifiterCountSave = 0;
        LoadBonusMeter();
        BonusPanel?.SetTextBonusGold(bonusGold);
        listBonusWords.Clear();
        DataManager.SaveListBonusWords(listBonusWords, true);
        SetTextBonusCount();
        SetGameText(mode);

        GameCore? board;
        if (LevelPresetStrategy.TryGetLevelPreset(language, mode, level, isGuideMode, out var preset) && preset is not null)
        {
            if (LevelPresetStrategy.IsNeedCut(language))
            {
                preset.CutData();
            }
            LevelPresetStrategy.UseLevel(language, mode, level);
            board = preset;
        }
        else
        {
            board = gameStart?.GameClone();
        }
        if (board is null)
        {
            return;
        }
        game = board;
        LayOutBoard();
        if (mode == GameMode.DailyChallenge || (hub is not null && hub.GetUnlock(mode) == level && level % 4 == 3))
        {
            RandomGoldQuad();
        }
        else
        {
            goldQuadList.Clear();
        }

        isWin = false;
        ShowCanRemove(0.2f, -1);
        GameSave(false);
        CanvasQuad.instance?.SortChildren();
    }

    /// <summary>The tiles have landed: the game's panels follow after the usual pause.</summary>
    public void ShowGameUI()
    {
        StopSequence(startSequence);
        startSequence = StartSequence(WaitShowGameUI());
    }

    /// <summary>The level runs from here on.</summary>
    public void SetGameStart() => isStart = true;

    /// <summary>
    /// Stops the level: running tasks are dropped, a running level is saved, its tiles go back to the
    /// pool, the shadows and the word panel are cleared, every wait ends, and the hub hears of the stop.
    /// </summary>
    public void GameStop()
    {
        if (isAutoMove)
        {
            isAutoMove = false;
            magnifiterNo = -1;
        }
        CancelInvoke();
        if (isStart && !isWin)
        {
            GameSave(false);
        }
        p1 = null;
        p2 = null;
        p3 = null;
        isStart = false;
        selectPoints.Clear();
        CancelTasks();
        game = null;
        foreach (var quad in quads)
        {
            if (quad.IsDestroyed)
            {
                continue;
            }
            quadPool.SetObject(quad.SceneObject);
            quad.Hide();
        }
        ClearShadows();
        ClearQuadMagnifiter();
        CanvasGameText.instance?.ClearCompleteText();
        CancelInvoke(nameof(ShowCanRemoveNow));
        StopSequence(startSequence);
        startSequence = null;
        CanvasQuad.instance?.StopAnimation();
        ControlMain.Instance?.SetGameStop();
    }

    private IEnumerator WaitShowGameUI()
    {
        yield return new WaitForSeconds(StartWait);
        startSequence = null;
        ControlMain.Instance?.ShowGameUI();
    }

    /// <summary>The word panel's rows: the verse's words in Bible mode, the level's words otherwise.</summary>
    private void SetGameText(GameMode mode)
    {
        if (CanvasGameText.instance is not { } panel)
        {
            return;
        }
        if (mode == GameMode.Bible && ControlMain.Instance is { } hub)
        {
            var verses = hub.GetBibleText();
            int level = hub.GetLevel(mode);
            panel.SetBibleText(level >= 0 && level < verses.Count ? verses[level] : "", wordsNo);
        }
        else
        {
            panel.SetCompleteText(listComplete);
        }
    }

    private void LoadBonusMeter()
    {
        var language = DataManager.Context.CurrentLanguage;
        bonusWordsCount = DataManager.LoadBonusWordsCount(language);
        bonusNeedCount = DataManager.LoadBonusNeedCount(language);
        bonusGold = DataManager.LoadBonusGold(language);
    }
}
