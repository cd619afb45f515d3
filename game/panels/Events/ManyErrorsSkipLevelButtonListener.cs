/*
 * Watches for bursts of input during a long spell without a found word and decides by chance
 * whether the pattern completes. Hub events feed it: clicks and the back key queue time stamps, a
 * found word restarts it and a win stops it. The update handler works in a fixed order: it waits
 * for the total timer, then trims and counts the queue, and last ends a pause that has run out.
 * The probability is stored per mode and language and so outlives a level, while the queue and the
 * pause flag are cleared on stop and reset.
 */
using System.Numerics;
using Tamberly.Manage;
using Tamberly.Strategy;

namespace Tamberly.Event;

/// <summary>
/// After 120 s without a word, more than 45 inputs within 30 s draw against a stored probability:
/// a hit completes the pattern and halves the probability, a miss puts it back to 0.5 and ignores
/// inputs for 60 s. Inputs while a stacked screen is open do not count. Main thread only.
/// </summary>
public sealed class ManyErrorsSkipLevelButtonListener : SkipLevelButtonListenerBase
{
    public const string prefKey = "cache_skip_level_many_error";
    public const float limitTime = 120f;
    public const float inputLimitTime = 30f;
    /// <summary>
    /// The count must exceed this, so the 46th input inside the window is the first to cause a
    /// draw.
    /// </summary>
    public const int inputLimit = 45;
    public const float inputPauseLimitTime = 60f;
    public const float defaultProbability = 0.5f;

    /// <summary>Per mode and language the probability of the next draw.</summary>
    public SkipLevelRecord<float> probabilityDatas = new();

    /// <summary>The game times of the counted inputs, oldest first.</summary>
    public readonly Queue<float> inputQueue = new();

    public Timer totalTimer = new(false);
    public Timer inputPauseTimer = new(false);
    public bool isInputPause;

    private readonly Action<string> onWordVaild;
    /// <summary>
    /// Kept in a field because the same lambda written again at dispose would be a different
    /// delegate, and the removal has to name the one that was added.
    /// </summary>
    private readonly Action<Vector3> onUserClick;
    private readonly Action onUserPressEscape;
    private readonly Action<GameMode, int> onGameWin;

    public ManyErrorsSkipLevelButtonListener()
    {
        onWordVaild = OnWordVaild;
        onUserClick = _ => OnUserInput();
        onUserPressEscape = OnUserInput;
        onGameWin = OnGameWin;
    }

    public override EventType ListenerEventType => EventType.ManyErrors;

    /// <summary>The uniform draw in [0, 1); the shared strategy source unless a test sets one.</summary>
    public Func<double>? random;

    public float GetProbability() => probabilityDatas.Get(currentMode, currentLanguage, defaultProbability);

    public void SetProbability(float probability)
    {
        probabilityDatas.Set(currentMode, currentLanguage, probability);
        probabilityDatas.Save(prefKey);
    }

    public void OnWordVaild(string word) => Restart();

    public void OnUserInput()
    {
        // With no ControlMain instance the screen check fails and the input is counted.
        if (isInputPause || ControlMain.Instance is { UseControlCanvas: true })
        {
            return;
        }
        // Stamped with NowTime, not Elapsed: Elapsed stands still once the gate has stopped the
        // timer, and the window could no longer move on.
        inputQueue.Enqueue(totalTimer.NowTime);
    }

    public void OnGameWin(GameMode mode, int level) => Stop();

    protected override void InitHandler()
    {
        base.InitHandler();
        probabilityDatas = SkipLevelRecord<float>.Load(prefKey);
        if (Hub is null)
        {
            return;
        }
        Hub.onGameWordVaild.AddListener(this, onWordVaild, false);
        Hub.onGameBonusFound.AddListener(this, onWordVaild, false);
        Hub.onUserClick.AddListener(this, onUserClick, false);
        Hub.onUserPressEscape.AddListener(this, onUserPressEscape, false);
        Hub.onGameWin.AddListener(this, onGameWin, true);
    }

    protected override void StartHandler()
    {
        isInputPause = false;
        totalTimer.Restart();
    }

    protected override void UpdateHandler()
    {
        // Inputs are queued during the wait too, but not trimmed or counted; the first pass after
        // it drops those older than 30 s.
        if (!CheckTotalTimer())
        {
            return;
        }
        CheckInputQueue();
        CheckInputPause();
    }

    // Once past the limit the timer stands still, so the gate stays open until the next reset.
    private bool CheckTotalTimer()
    {
        if (totalTimer.Elapsed > limitTime)
        {
            totalTimer.Stop();
            return true;
        }
        return false;
    }

    private void CheckInputQueue()
    {
        float now = totalTimer.NowTime;
        // Stamps are in rising order, so trimming can end at the first one young enough. At time
        // 200 a stamp of 169 goes and one of 170 stays.
        while (inputQueue.Count > 0 && inputQueue.Peek() < now - inputLimitTime)
        {
            inputQueue.Dequeue();
        }
        if (inputQueue.Count <= inputLimit)
        {
            return;
        }
        float p = GetProbability();
        double draw = random is null ? StrategyRandom.Source.NextDouble() : random();
        // With p at 0.5 a draw of 0.3 hits and stores 0.25; a draw of exactly 0.5 misses, as the
        // comparison is strict.
        if (p > draw)
        {
            Done();
            SetProbability(p * 0.5f);
        }
        else
        {
            InputPause();
            SetProbability(defaultProbability);
        }
    }

    private void InputPause()
    {
        isInputPause = true;
        // The pause only blocks new inputs, so a queue left full would cause another draw on the
        // next frame.
        inputQueue.Clear();
        inputPauseTimer.Restart();
        LogManager.Log("Many Error Pause", true);
    }

    private void CheckInputPause()
    {
        if (inputPauseTimer.IsRunning && inputPauseTimer.Elapsed > inputPauseLimitTime)
        {
            isInputPause = false;
            inputPauseTimer.Reset();
            LogManager.Log("Many Error Restart", true);
        }
    }

    protected override void StopHandler()
    {
        // Lowered by hand, because CheckInputPause acts only on a running pause timer and the one
        // stopped here would never lift the pause.
        isInputPause = false;
        totalTimer.Stop();
        inputPauseTimer.Stop();
        inputQueue.Clear();
    }

    protected override void ResetHandler()
    {
        isInputPause = false;
        totalTimer.Restart();
        inputPauseTimer.Reset();
        inputQueue.Clear();
    }

    protected override void DisposeHandler()
    {
        if (Hub is not null)
        {
            Hub.onGameWordVaild.RemoveListener(this, onWordVaild, false);
            Hub.onGameBonusFound.RemoveListener(this, onWordVaild, false);
            Hub.onUserClick.RemoveListener(this, onUserClick, false);
            Hub.onUserPressEscape.RemoveListener(this, onUserPressEscape, false);
            Hub.onGameWin.RemoveListener(this, onGameWin, true);
        }
        base.DisposeHandler();
    }
}
