/*
 * Checks that ManualTimeProvider steps its one clock forward on each reading, of timestamp or date
 * alike, and that Advance adds to the same clock.
 */
using Tamberly.Engine.Timing;

namespace Tamberly.Tests.Hosting;

public class ManualTimeProviderTests
{
    [Fact]
    public void A_step_per_read_moves_timestamp_and_date_on_at_each_reading()
    {
        var start = new DateTimeOffset(2024, 5, 3, 9, 0, 0, TimeSpan.Zero);
        var clock = new ManualTimeProvider(start) { StepPerRead = TimeSpan.FromSeconds(1) };

        long first = clock.GetTimestamp();
        long second = clock.GetTimestamp();
        DateTimeOffset third = clock.GetUtcNow();
        clock.Advance(TimeSpan.FromMinutes(1));

        Assert.Equal(TimeSpan.FromSeconds(1), clock.GetElapsedTime(first, second));
        // The third reading gives 3 seconds, so a reading steps before it returns. The next one
        // gives 3 + 60 + 1 = 64.
        Assert.Equal(start.AddSeconds(3), third);
        Assert.Equal(start.AddSeconds(64), clock.GetUtcNow());
        Assert.Throws<ArgumentOutOfRangeException>(() => new ManualTimeProvider { StepPerRead = TimeSpan.FromTicks(-1) });
    }
}
