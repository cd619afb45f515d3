using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Shell;
using Tamberly.Strategy;

// Board preparation and rebuilding on workers. Everything a task uses is captured here on the main
// thread when it starts (a board of its own, its own word entries, the mode, level, language and help
// target); the worker touches nothing else, and its result is taken over in the hand-over only while the
// level start it began under is still current and its token was not cancelled.
public sealed partial class ControlGame
{
    /// <summary>The text key of the toast shown when a level could not be prepared.</summary>
    public const string PrepareFailedKey = "The level could not be prepared.";

    /// <summary>The board generated for the level being started.</summary>
    public GameCore? gameStart;

    /// <summary>The board of the latest rebuild (a reshuffle or the repair of a saved board).</summary>
    public GameCore? gameReset;

    /// <summary>The level's words, shortest first, as numbered for its board.</summary>
    public List<Word> wordsNo = [];

    /// <summary>The list handed to the generated board as its words.</summary>
    public List<Word> listString = [];

    /// <summary>The texts of <see cref="wordsNo"/>, in that order.</summary>
    public List<string> listComplete = [];

    /// <summary>A generation or reshuffle task is running; play and the help items wait for it.</summary>
    public bool isAsync;

    private CancellationTokenSource? startToken;
    private CancellationTokenSource? resetToken;
    private CancellationTokenSource? repairToken;
    private SequenceHandle? preInitSequence;

    // Advanced by every level start and stop; a task's hand-over is dropped when it no longer matches.
    private int playRound;
    private bool generationDone;
    private bool repairDone = true;

    /// <summary>What a task needs of the level, captured on the main thread when it starts.</summary>
    private sealed record LevelJob(int Round, GameMode Mode, int Level, SystemLanguageEx Language, IReadOnlyList<string> Texts)
    {
        public bool IsTwist => Mode == GameMode.Twist;

        public bool Reverse => GameCore.IsHorizontalReverseLanguage(Language);

        public override string ToString() => $"{Mode} level index {Level} ({string.Join(", ", Texts)})";
    }

    /// <summary>
    /// Prepares the level of <paramref name="list"/> (upper case): checks a saved board of this level and
    /// repairs it where needed, generates a new board on a worker, and keeps the clue screen up for at
    /// least 2 s and until both are done.
    /// </summary>
    public void GamePreInit(List<Word> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Words = [.. list];
        playRound++;
        isPreInitComplete = false;
        generationDone = false;
        repairDone = true;
        var hub = ControlMain.Instance;
        var mode = hub?.gameMode ?? GameMode.Normal;
        var job = new LevelJob(playRound, mode, hub?.GetLevel(mode) ?? 0, DataManager.Context.CurrentLanguage,
            list.Select(w => w.word).ToList());
        GameDataCheck(job);
        StopSequence(preInitSequence);
        preInitSequence = StartSequence(WaitPreInit());
        isAsync = true;
        startToken?.Cancel();
        startToken = new CancellationTokenSource();
        StartGeneration(job, startToken.Token, retry: false);
    }

    /// <summary>
    /// Rebuilds the live board from its remaining words, keeping the help target formable. Every caller
    /// passes 0, 0 and 0.5: the rebuild's own limits, its 0.1 s box and an even chance of reversed words.
    /// </summary>
    public void GameReset(int maxCount, float maxTime, double counter)
    {
        CancelInvoke("GameHorizontalMove");
        if (game is null)
        {
            return;
        }
        isAsync = true;
        resetToken?.Cancel();
        resetToken = new CancellationTokenSource();
        var token = resetToken.Token;
        int round = playRound;
        bool wasStarted = isStart;
        var board = game.GameClone();
        int target = magnifiterNo;
        var box = maxTime > 0 ? TimeSpan.FromSeconds(maxTime) : BoardTask.RebuildTimeBox;
        var clock = TaskClock;
        string level = $"{ControlMain.Instance?.gameMode} level index {board.level}";
        RunOnWorker(
            t => BoardTask.Rebuild(board, target, new GenerationRun(new Random(), clock, box, t)),
            token,
            (rebuilt, error) =>
            {
                if (round != playRound)
                {
                    return;
                }
                isAsync = false;
                if (rebuilt is null)
                {
                    // The live board, its tiles and the saved files stay as they were.
                    Log.Error($"The reshuffle of {level} ({string.Join(", ", board.wordsCount.Select(w => w.word))}) brought no board.", error);
                    return;
                }
                game = gameReset = rebuilt;
                // A reshuffle during the fall-in must not open play before the hand-over to play does.
                isStart |= wasStarted;
                ResetGameMoveQuadToCenter(size.X);
                ResetShadow(false);
                ResetMoveQuads();
                ShowCanRemove(CanRemoveDelay, -1);
                RefreshShowQuadMagnifier();
                GameSave(false);
            });
    }

    /// <summary>
    /// The clock the tasks' time boxes read: by default the engine's monotonic clock. A test whose host
    /// clock stands still while a task runs hands in one that moves. Read on the main thread when a task
    /// starts.
    /// </summary>
    public TimeProvider? BoardTaskClock { get; set; }

    private TimeProvider TaskClock => BoardTaskClock ?? Time.Current?.Clock ?? SystemClock.Provider;

    /// <summary>Cancels every running task and drops their hand-overs: the level they belong to is gone.</summary>
    private void CancelTasks()
    {
        playRound++;
        startToken?.Cancel();
        resetToken?.Cancel();
        repairToken?.Cancel();
        isAsync = false;
        StopSequence(preInitSequence);
        preInitSequence = null;
    }

    private void StartGeneration(LevelJob job, CancellationToken token, bool retry)
    {
        var clock = TaskClock;
        RunOnWorker(
            t => Generate(job, clock, t),
            token,
            (result, error) =>
            {
                if (job.Round != playRound)
                {
                    return;
                }
                if (result is null)
                {
                    Log.Error($"No board could be laid out for {job}{(retry ? " on the second try" : "")}.", error);
                    if (!retry)
                    {
                        StartGeneration(job, token, retry: true);
                        return;
                    }
                    isAsync = false;
                    Log.Error($"{job} is left for the main menu.");
                    var hub = ControlMain.Instance;
                    hub?.CanvasBack();
                    hub?.ShowToast([PrepareFailedKey]);
                    return;
                }
                (gameStart, wordsNo) = result.Value;
                listString = wordsNo;
                listComplete = wordsNo.Select(w => w.word).ToList();
                width = gameStart.dataWidth;
                height = gameStart.dataHeight;
                isAsync = false;
                generationDone = true;
                isPreInitComplete = repairDone;
            });
    }

    /// <summary>A new board for the level, with the words it is numbered by; null when none could be made.</summary>
    private static (GameCore Board, List<Word> Words)? Generate(LevelJob job, TimeProvider clock, CancellationToken token)
    {
        var words = BoardLayoutRules.SortedWords(job.Texts);
        var run = new GenerationRun(new Random(), clock, job.IsTwist ? BoardLayoutRules.TwistTimeLimit : BoardTask.TimeBox, token);
        GameCore? board = job.IsTwist
            ? BoardTask.Twist(words, job.Level, job.Reverse, run)
            : BoardTask.Stacked(words, job.Level, job.Reverse, run).Board;
        return board is null ? null : (board, words);
    }

    /// <summary>
    /// The saved-board check: a saved board of this level is compared with the level's current words and
    /// restarted, rebuilt on a worker (a word still on it changed length) or rewritten.
    /// </summary>
    private void GameDataCheck(LevelJob job)
    {
        int savedLevel = DataManager.LoadGameLevel();
        var saved = DataManager.LoadGameData();
        var flags = DataManager.LoadGameComplete();
        if (saved is null || flags is null || savedLevel != job.Level)
        {
            return;
        }
        var words = BoardLayoutRules.SortedWords(job.Texts);
        var gda = new GameDataAnalysis(saved, flags, words);
        magnifiterNo = DataManager.LoadMagnifiterNoSave();
        hintCountSave = DataManager.LoadHintCountSave();
        magnifiterCountSave = DataManager.LoadMagnifiterCountSave();
        if (gda.IsNeedRestart())
        {
            Restart(job);
        }
        else if (gda.IsNeedReset())
        {
            GuideStrategy.ClearRemoveWordGuide(job.Mode);
            Repair(job, gda, words);
        }
        else if (gda.IsNeedReplace())
        {
            GuideStrategy.ClearRemoveWordGuide(job.Mode);
            gda.ReplaceDatas();
            CheckItemUse(gda);
            DataManager.SaveGameData(gda.GetGame());
        }
        else
        {
            CheckItemUse(gda);
        }
    }

    /// <summary>The saved level cannot continue: no level is in progress, and it starts afresh.</summary>
    private void Restart(LevelJob job)
    {
        GuideStrategy.ClearRemoveWordGuide(job.Mode);
        DataManager.SaveGameLevel(-1);
        DataManager.SaveListBonusWords(listBonusWords, true);
    }

    /// <summary>Rebuilds the saved board for the level's current words; the game screen waits for it.</summary>
    private void Repair(LevelJob job, GameDataAnalysis gda, List<Word> words)
    {
        repairToken?.Cancel();
        repairToken = new CancellationTokenSource();
        repairDone = false;
        var clock = TaskClock;
        int target = magnifiterNo;
        RunOnWorker(
            t =>
            {
                var (w, h) = job.IsTwist ? BoardLayoutRules.TwistGridSize(words) : BoardLayoutRules.GridSize(words);
                gda.ReplaceWords();
                var board = gda.GetGame();
                board.ResetWidthAndHeight(w, h);
                board.ClearWordDatas();
                if (job.IsTwist)
                {
                    board = TwistGameCore.FromGameCore(board);
                }
                return BoardTask.Rebuild(board, target, new GenerationRun(new Random(), clock, BoardTask.RebuildTimeBox, t));
            },
            repairToken.Token,
            (repaired, error) =>
            {
                if (job.Round != playRound)
                {
                    return;
                }
                if (repaired is null)
                {
                    Log.Error($"The saved board of {job} could not be rebuilt; the level starts afresh.", error);
                    Restart(job);
                }
                else
                {
                    gameReset = repaired;
                    CheckItemUse(gda);
                    DataManager.SaveGameData(repaired);
                }
                repairDone = true;
                isPreInitComplete = generationDone;
            });
    }

    /// <summary>Corrects the saved help progress for the saved board and stores it.</summary>
    private void CheckItemUse(GameDataAnalysis gda)
    {
        gda.GetItemUseCount(ref magnifiterNo, ref magnifiterCountSave, ref hintCountSave);
        DataManager.SaveMagnifiterNoSave(magnifiterNo);
        DataManager.SaveHintCountSave(hintCountSave);
        DataManager.SaveMagnifiterCountSave(magnifiterCountSave);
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

    /// <summary>
    /// Runs <paramref name="work"/> on the engine's workers and hands its result, or null and the fault,
    /// to <paramref name="handOver"/> on the main thread, unless the token was cancelled or the controller
    /// is gone by then.
    /// </summary>
    private void RunOnWorker<T>(Func<CancellationToken, T?> work, CancellationToken token, Action<T?, Exception?> handOver)
    {
        if (EngineLoop.Current is not { } engine)
        {
            return;
        }
        // The await comes back through the engine's main-thread queue, also when started between frames.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.Dispatcher.Context);
        try
        {
            _ = AwaitAndHandOver(engine.Workers.Run(work, token), token, handOver);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private async Task AwaitAndHandOver<T>(Task<T?> task, CancellationToken token, Action<T?, Exception?> handOver)
    {
        T? result = default;
        Exception? error = null;
        try
        {
            result = await task;
        }
        catch (Exception e)
        {
            error = e;
        }
        if (token.IsCancellationRequested || IsDestroyed)
        {
            return;
        }
        handOver(error is null ? result : default, error);
    }
}
