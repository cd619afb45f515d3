namespace Tamberly.Tests.Generation;

/// <summary>A clock that moves only when told, or by a fixed step each time it is read.</summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private long ticks;

    /// <summary>How far the clock moves every time a timestamp is read.</summary>
    public TimeSpan StepPerRead { get; init; }

    public int Reads { get; private set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        Reads++;
        var now = ticks;
        ticks += StepPerRead.Ticks;
        return now;
    }

    public void Advance(TimeSpan by) => ticks += by.Ticks;
}
