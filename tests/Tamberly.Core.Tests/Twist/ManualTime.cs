namespace Tamberly.Tests.Twist;

/// <summary>
/// A monotonic clock that only moves when told to: by <see cref="Advance"/>, or by a fixed step at every
/// reading so that a search bounded by time ends after a known number of readings.
/// </summary>
internal sealed class ManualTime : TimeProvider
{
    private long ticks;

    public ManualTime(TimeSpan stepPerReading = default) => StepPerReading = stepPerReading;

    public TimeSpan StepPerReading { get; set; }

    public int Readings { get; private set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        Readings++;
        ticks += StepPerReading.Ticks;
        return ticks;
    }

    public void Advance(TimeSpan by) => ticks += by.Ticks;
}
