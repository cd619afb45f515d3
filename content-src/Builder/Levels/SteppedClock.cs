namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// A clock that moves on by a fixed step every time it is read, so that a generator's time limits
/// end after a fixed number of steps and a seeded layout comes out the same on every machine.
/// </summary>
public sealed class SteppedClock(TimeSpan step) : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Add(ref _ticks, step.Ticks);
}
