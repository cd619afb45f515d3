using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Timing;

/// <summary>
/// The engine's one clock, advanced once at the start of every frame on the main thread. Game code
/// reads time here and never from the wall clock; dates come from <see cref="Clock"/>.
/// </summary>
public sealed class Time
{
    /// <summary>The longest frame that game time takes in one step: a hitch longer than this is clamped.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// Seconds by which a clock may fall short of a due time and still count as having reached it. Waits
    /// are given in float seconds and game time sums float frame steps, so 0.3 s of three 0.1 s frames
    /// can land a few nanoseconds short of 0.3f; without this, such a wait would end a frame late.
    /// It is the same tolerance the tweens use for their ends, and far below any frame's length.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    private readonly TimeProvider clock;
    private readonly long startTimestamp;
    private long lastTimestamp;
    private float timeScale = 1f;

    internal Time(TimeProvider clock)
    {
        this.clock = clock;
        startTimestamp = clock.GetTimestamp();
        lastTimestamp = startTimestamp;
    }

    /// <summary>The time of the engine running on the calling flow, or null when there is none.</summary>
    public static Time? Current => EngineLoop.Current?.Time;

    /// <summary>Scaled seconds of this frame (0 while paused or with a time scale of 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of this frame regardless of the time scale, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start; stops while the application is paused.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the engine started, as the monotonic clock measured them at this frame's start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplies frame time into game time; 0 freezes the game, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>The frame rate the host aims for; 0 or less lets it run as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The injected clock: the monotonic timestamps for time boxes and the local date for calendars.</summary>
    public TimeProvider Clock => clock;

    internal bool Paused { get; set; }

    internal void BeginFrame()
    {
        var now = clock.GetTimestamp();
        var elapsed = (float)clock.GetElapsedTime(lastTimestamp, now).TotalSeconds;
        lastTimestamp = now;
        RealTime = clock.GetElapsedTime(startTimestamp, now).TotalSeconds;
        UnscaledDeltaTime = Math.Clamp(elapsed, 0f, MaximumDeltaTime);
        DeltaTime = Paused ? 0f : UnscaledDeltaTime * timeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
