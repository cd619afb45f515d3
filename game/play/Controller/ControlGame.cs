using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Shell;

/// <summary>
/// Stands in for the play controller until the board, its tiles and its play loop are built: it keeps
/// the level's words, has its board ready at once and makes no tiles, and drives the hub through the
/// level's road as the real controller will (the clue screen's wait, the hand-over to the game screen,
/// the start and the stop). Its two effect layers, for the toast and the coins, are real. The bonus
/// meter's values come from the store. Main thread only.
/// </summary>
public sealed class ControlGame : Component
{
    /// <summary>How long the clue screen stands at least.</summary>
    public const float PreInitWait = 2f;

    /// <summary>How long after the tiles have landed the game's panels show.</summary>
    public const float StartWait = 0.25f;

    /// <summary>The first effect layer, above the game screen (the toast).</summary>
    public SceneObject canvasAnimation1 = null!;

    /// <summary>The second effect layer, above the game screen (the coins in flight).</summary>
    public SceneObject canvasAnimation2 = null!;

    /// <summary>A level is being played.</summary>
    public bool isStart;

    /// <summary>The board of the level being prepared is ready.</summary>
    public bool isPreInitComplete;

    /// <summary>How many bonus words fill the meter.</summary>
    public int bonusNeedCount;

    /// <summary>The coins the next bonus collection pays.</summary>
    public int bonusGold;

    private SequenceHandle? preInitSequence;
    private SequenceHandle? startSequence;

    /// <summary>The play controller of the running engine, or null.</summary>
    public static ControlGame? instance => SceneSingleton.Get<ControlGame>();

    /// <summary>The words of the level being prepared or played, as handed over.</summary>
    public List<Word> Words { get; private set; } = [];

    /// <summary>New bonus words count in this level.</summary>
    public bool IsNew { get; private set; }

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnFirstFrame() => LoadBonusMeter();

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>The number of the level's words already removed; no word is removed without a board.</summary>
    public int GetRemovedCount() => 0;

    /// <summary>
    /// Prepares the level of <paramref name="words"/>: the board is ready at once, and the clue screen
    /// stands its 2 s before the game screen shows.
    /// </summary>
    public void GamePreInit(List<Word> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        Words = [.. words];
        isPreInitComplete = true;
        StopSequence(preInitSequence);
        preInitSequence = StartSequence(WaitPreInit());
    }

    /// <summary>Starts the level: with no tiles to land, the panels follow after the usual pause.</summary>
    public void GameStart()
    {
        var hub = ControlMain.Instance;
        IsNew = hub is not null && (hub.gameMode == GameMode.DailyChallenge
            || (!hub.GetIsAllComplete(hub.gameMode) && hub.GetLevel(hub.gameMode) == hub.GetUnlock(hub.gameMode)));
        LoadBonusMeter();
        StopSequence(startSequence);
        startSequence = StartSequence(WaitShowGameUI());
    }

    /// <summary>The level runs from here on.</summary>
    public void SetGameStart() => isStart = true;

    /// <summary>Stops the level: both waits end, and the hub hears of the stop.</summary>
    public void GameStop()
    {
        isStart = false;
        StopSequence(preInitSequence);
        preInitSequence = null;
        StopSequence(startSequence);
        startSequence = null;
        ControlMain.Instance?.SetGameStop();
    }

    /// <summary>Stops the win sequence; there is none yet.</summary>
    public void ClearInvoke()
    {
    }

    private IEnumerator WaitPreInit()
    {
        yield return new WaitForSeconds(PreInitWait);
        while (!isPreInitComplete)
        {
            yield return null;
        }
        preInitSequence = null;
        ControlMain.Instance?.DisplayCanvasGame();
    }

    private IEnumerator WaitShowGameUI()
    {
        yield return new WaitForSeconds(StartWait);
        startSequence = null;
        ControlMain.Instance?.ShowGameUI();
    }

    private void LoadBonusMeter()
    {
        var language = DataManager.Context.CurrentLanguage;
        bonusNeedCount = DataManager.LoadBonusNeedCount(language);
        bonusGold = DataManager.LoadBonusGold(language);
    }
}
