using System.Numerics;

namespace Tamberly.Event;

/// <summary>
/// 1200 s of play on the watched level, across visits and restarts, without the screen ever left
/// untouched for more than 120 s. The play time is stored every 15 s; the time after the last save of
/// a visit is lost when the level is left. Main thread only.
/// </summary>
public sealed class LongTimeSkipLevelButtonListener : SkipLevelButtonListenerBase
{
    public const string prefKey = "cache_skip_level_long_time";
    public const float limitTime = 1200f;
    public const float maxInputInterval = 120f;
    public const float saveInterval = 15f;

    /// <summary>Per mode and language the level and its stored seconds of play.</summary>
    public SkipLevelRecord<SkipLevelPair<float>> totalTimeDatas = new();

    public Timer totalTimer = new(false);
    public Timer intervalTimer = new(false);
    public Timer saveIntervalTimer = new(false);

    private readonly Action<Vector3> onUserClick;
    private readonly Action onUserPressEscape;
    private readonly Action<GameMode, int> onGameWin;

    public LongTimeSkipLevelButtonListener()
    {
        onUserClick = _ => OnUserInput();
        onUserPressEscape = OnUserInput;
        onGameWin = OnGameWin;
    }

    public override EventType ListenerEventType => EventType.LongTime;

    public SkipLevelPair<float> GetTimerElapsed() => totalTimeDatas.Get(currentMode, currentLanguage, default);

    public void SetTimerElapsed(int level, float time)
    {
        totalTimeDatas.Set(currentMode, currentLanguage, new SkipLevelPair<float>(level, time));
        totalTimeDatas.Save(prefKey);
    }

    /// <summary>A click or the back key: the idle timer stops, and the next frame starts it again.</summary>
    public void OnUserInput() => intervalTimer.Stop();

    /// <summary>A win in any mode clears the record of the last watched mode and language.</summary>
    public void OnGameWin(GameMode mode, int level)
    {
        SetTimerElapsed(0, 0f);
        Stop();
    }

    protected override void InitHandler()
    {
        base.InitHandler();
        totalTimeDatas = SkipLevelRecord<SkipLevelPair<float>>.Load(prefKey);
        if (Hub is null)
        {
            return;
        }
        Hub.onUserClick.AddListener(this, onUserClick, false);
        Hub.onUserPressEscape.AddListener(this, onUserPressEscape, false);
        Hub.onGameWin.AddListener(this, onGameWin, true);
    }

    protected override void StartHandler()
    {
        var stored = GetTimerElapsed();
        float time = stored.Item2;
        if (stored.Item1 != currentLevel)
        {
            SetTimerElapsed(0, 0f);
            time = 0f;
        }
        totalTimer = new Timer(false, time);
        totalTimer.Start();
        intervalTimer.Restart();
        saveIntervalTimer.Restart();
    }

    protected override void UpdateHandler()
    {
        if (totalTimer.Elapsed > limitTime)
        {
            Done();
        }
        else if (!intervalTimer.IsRunning)
        {
            intervalTimer.Restart();
        }
        else if (intervalTimer.Elapsed > maxInputInterval)
        {
            SetTimerElapsed(currentLevel, 0f);
            Restart();
        }
        if (saveIntervalTimer.Elapsed > saveInterval)
        {
            SetTimerElapsed(currentLevel, totalTimer.Elapsed);
            saveIntervalTimer.Restart();
        }
    }

    protected override void StopHandler()
    {
        totalTimer.Stop();
        intervalTimer.Stop();
        saveIntervalTimer.Stop();
    }

    protected override void ResetHandler()
    {
        totalTimer = new Timer(false);
        totalTimer.Start();
        intervalTimer.Restart();
    }

    protected override void DisposeHandler()
    {
        if (Hub is not null)
        {
            Hub.onUserClick.RemoveListener(this, onUserClick, false);
            Hub.onUserPressEscape.RemoveListener(this, onUserPressEscape, false);
            Hub.onGameWin.RemoveListener(this, onGameWin, true);
        }
        base.DisposeHandler();
    }
}
