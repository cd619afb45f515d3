namespace Tamberly.Engine.Timing;

/// <summary>
/// A clock that moves only when told to, for the headless host and for tests: its timestamps and its
/// date both advance by <see cref="Advance"/>. Safe to read from any thread.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private long ticks;
    private readonly DateTimeOffset start;
    private readonly TimeZoneInfo zone;

    public ManualTimeProvider(DateTimeOffset? start = null, TimeZoneInfo? zone = null)
    {
        this.start = start ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => start.AddTicks(Interlocked.Read(ref ticks)).ToUniversalTime();

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), by, "A clock does not run backwards.");
        }

        Interlocked.Add(ref ticks, by.Ticks);
    }
}
