using Tamberly.Engine.Timing;

namespace Tamberly;

/// <summary>
/// A stopwatch that can be paused, over the engine's game time or over real time since start-up.
/// Pause carries the elapsed time into the next Start; Stop freezes it until the next Start, which
/// counts from 0 again. All values are seconds.
/// </summary>
public sealed class Timer
{
    private readonly Func<float>? clock;

    private float startTime;
    private float elapsed;
    private float startOffset;

    public bool UseRealTime { get; }

    public bool IsRunning { get; private set; }

    public Timer(bool useRealTime)
    {
        UseRealTime = useRealTime;
    }

    /// <summary>A timer whose first Start begins counting at <paramref name="offset"/> seconds.</summary>
    public Timer(bool useRealTime, float offset)
        : this(useRealTime)
    {
        startOffset = offset;
    }

    /// <summary>A timer over a clock of its own, for tests that step time by hand.</summary>
    internal Timer(Func<float> clock, float offset = 0f)
    {
        this.clock = clock;
        startOffset = offset;
    }

    /// <summary>The time the timer measures against: real time or game time, in seconds.</summary>
    public float NowTime
    {
        get
        {
            if (clock != null)
            {
                return clock();
            }
            // Without a running engine (a tool or a test without a host) no time passes.
            Time? time = Time.Current;
            return time == null ? 0f : (float)(UseRealTime ? time.RealTime : time.GameTime);
        }
    }

    public float Elapsed
    {
        get
        {
            UpdateElapsed();
            return elapsed;
        }
    }

    public void UpdateElapsed()
    {
        if (IsRunning)
        {
            elapsed = NowTime - startTime;
        }
    }

    public void Start()
    {
        startTime = NowTime - startOffset;
        startOffset = 0f;
        IsRunning = true;
    }

    public void Pause()
    {
        UpdateElapsed();
        IsRunning = false;
        startOffset = elapsed;
    }

    public void Stop()
    {
        UpdateElapsed();
        IsRunning = false;
    }

    public void Reset()
    {
        elapsed = 0f;
        startOffset = 0f;
        IsRunning = false;
    }

    public void Restart()
    {
        Reset();
        Start();
    }
}
