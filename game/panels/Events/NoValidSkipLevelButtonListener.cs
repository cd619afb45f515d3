/*
 * Measures a long stretch without a word using two timers, one for the whole stretch and one for
 * the gap since the last accepted input. An input only stops the gap timer; the next update takes
 * the stopped timer as the sign of an input, judges the frozen gap, and either starts the gap
 * timer again or restarts the whole count. Nothing is stored, so each start begins from zero.
 */
using System.Numerics;

namespace Tamberly.Event;

/// <summary>
/// 360 s without a level word or a new bonus word while the player keeps touching the screen at a
/// slow pace: every gap between inputs (and the one before the first) must last 20 to 60 s, or the
/// count starts again. Main thread only.
/// </summary>
public sealed class NoValidSkipLevelButtonListener : SkipLevelButtonListenerBase
{
    public const float limitTime = 360f;
    public const float minInputInterval = 20f;
    public const float maxInputInterval = 60f;

    public Timer totalTimer = new(false);
    public Timer intervalTimer = new(false);

    private readonly Action<string> onWordVaild;
    private readonly Action<Vector3> onUserClick;
    private readonly Action onUserPressEscape;
    private readonly Action<GameMode, int> onGameWin;

    public NoValidSkipLevelButtonListener()
    {
        onWordVaild = OnWordVaild;
        onUserClick = _ => OnUserInput();
        onUserPressEscape = OnUserInput;
        onGameWin = OnGameWin;
    }

    public override EventType ListenerEventType => EventType.NoValid;

    public void OnWordVaild(string word) => Restart();

    public void OnUserInput() => intervalTimer.Stop();

    public void OnGameWin(GameMode mode, int level) => Stop();

    protected override void InitHandler()
    {
        base.InitHandler();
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
        totalTimer.Restart();
        // The gap timer has to be running before the first update, which would otherwise take it
        // for an input.
        intervalTimer.Restart();
    }

    protected override void UpdateHandler()
    {
        // Tested before the gaps, so past 360 s the pattern completes whatever the current gap is.
        // With an input every 30 s that comes just after the twelfth.
        if (totalTimer.Elapsed > limitTime)
        {
            Done();
            return;
        }
        bool running = intervalTimer.IsRunning;
        float gap = intervalTimer.Elapsed;
        if (running)
        {
            if (gap > maxInputInterval)
            {
                Restart();
            }
        }
        else if (gap < minInputInterval)
        {
            // An input 10 s after the last one ends here and loses the whole total; a gap of
            // exactly 20 s is accepted.
            Restart();
        }
        else
        {
            // Only the gap starts again; the total runs on.
            intervalTimer.Restart();
        }
    }

    protected override void StopHandler()
    {
        totalTimer.Stop();
        intervalTimer.Stop();
    }

    protected override void ResetHandler()
    {
        totalTimer.Restart();
        intervalTimer.Restart();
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
