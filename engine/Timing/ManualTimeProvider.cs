namespace Tamberly.Engine.Timing;

/// <summary>
/// A clock that moves only when told to, for the headless host and for tests: its timestamps and its
/// date both advance by <see cref="Advance"/>, and by <see cref="StepPerRead"/> at every reading when that
/// is set. Safe to read from any thread.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private long ticks;
    private readonly DateTimeOffset start;
    private readonly TimeZoneInfo zone;
    private readonly long stepTicks;

    public ManualTimeProvider(DateTimeOffset? start = null, TimeZoneInfo? zone = null)
    {
        this.start = start ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>
    /// How far the clock moves on at every reading of its timestamp or date, before the reading is taken;
    /// zero (the default) for a clock that moves only by <see cref="Advance"/>. A search bounded by time
    /// then ends after a known number of readings, the same on every machine.
    /// </summary>
    public TimeSpan StepPerRead
    {
        get => TimeSpan.FromTicks(stepTicks);
        init
        {
            if (value < TimeSpan.Zero)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clock does not run backwards.");
            }

            stepTicks = value.Ticks;
        }
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long GetTimestamp() => Read();

    public override DateTimeOffset GetUtcNow() => start.AddTicks(Read()).ToUniversalTime();

    private long Read() => stepTicks == 0 ? Interlocked.Read(ref ticks) : Interlocked.Add(ref ticks, stepTicks);

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), by, "A clock does not run backwards.");
        }

        Interlocked.Add(ref ticks, by.Ticks);
    }
}
