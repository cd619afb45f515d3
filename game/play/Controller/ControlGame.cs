using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Shell;

/// <summary>
/// The play controller: prepares a level's board on workers while the clue screen stands
/// (<c>ControlGame.Generation.cs</c>), saves the level in progress (<c>ControlGame.Save.cs</c>) and drives
/// the hub through the level's road (the clue screen's wait, the hand-over to the game screen, the start
/// and the stop). Until the tiles and the play loop come, the level starts on its board without tiles.
/// Its two effect layers, for the toast and the coins, are real. The bonus meter's values come from the
/// store. Main thread only; workers get copies of what they need and hand their results back here.
/// </summary>
public sealed partial class ControlGame : Component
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

    /// <summary>The live board of the running level; null while no level runs.</summary>
    public GameCore? game;

    /// <summary>The columns and rows of the board being played; set from the board a level starts on.</summary>
    public int width = 7;

    public int height = 8;

    /// <summary>The word number of the help target; -1 for none.</summary>
    public int magnifiterNo = -1;

    /// <summary>How far hints and magnifiers have gone on the help target in the level in progress.</summary>
    public int hintCountSave;

    public int magnifiterCountSave;

    /// <summary>The bonus words found in the level in progress.</summary>
    public List<string> listBonusWords = [];

    /// <summary>The level has been won.</summary>
    public bool isWin;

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
    /// Starts the level afresh on its generated board: with no tiles to land, the panels follow after
    /// the usual pause.
    /// </summary>
    public void GameStart()
    {
        if (gameStart is { } board)
        {
            game = board.GameClone();
            width = game.dataWidth;
            height = game.dataHeight;
            isWin = false;
            GameSave(false);
        }
        var hub = ControlMain.Instance;
        IsNew = hub is not null && (hub.gameMode == GameMode.DailyChallenge
            || (!hub.GetIsAllComplete(hub.gameMode) && hub.GetLevel(hub.gameMode) == hub.GetUnlock(hub.gameMode)));
        LoadBonusMeter();
        SetGameText();
        ShowGameUI();
    }

    /// <summary>The tiles have landed: the game's panels follow after the usual pause.</summary>
    public void ShowGameUI()
    {
        StopSequence(startSequence);
        startSequence = StartSequence(WaitShowGameUI());
    }

    /// <summary>The level runs from here on.</summary>
    public void SetGameStart() => isStart = true;

    /// <summary>Stops the level: both waits end, and the hub hears of the stop.</summary>
    public void GameStop()
    {
        isStart = false;
        CancelTasks();
        game = null;
        magnifiterNo = -1;
        StopSequence(startSequence);
        startSequence = null;
        CanvasGameText.instance?.ClearCompleteText();
        ControlMain.Instance?.SetGameStop();
    }

    /// <summary>Stops the win sequence; there is none yet.</summary>
    public void ClearInvoke()
    {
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
        bonusWordsCount = DataManager.LoadBonusWordsCount(language);
        bonusNeedCount = DataManager.LoadBonusNeedCount(language);
        bonusGold = DataManager.LoadBonusGold(language);
    }
}
