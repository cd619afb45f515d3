/*
 * Checks that GetRandomItem depends on the seed alone, and that seed 0 is replaced by the
 * millisecond of GameClock.
 */
using Tamberly.Engine.Timing;

namespace Tamberly.Tests.Data;

public sealed class RandomPickTests : IDisposable
{
    private readonly TestServices services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void A_seed_decides_the_pick_and_seed_zero_takes_the_clock_millisecond()
    {
        int[] items = [.. Enumerable.Range(0, 50)];
        Assert.All(Enumerable.Range(1, 200), seed => Assert.InRange(items.GetRandomItem(seed), 0, 49));
        Assert.Equal(items.GetRandomItem(17), items.GetRandomItem(17));

        // The last time part is millisecond 123, so seed 0 must pick the same item as seed 123.
        GameClock.Override = new ManualTimeProvider(new DateTimeOffset(2024, 5, 3, 9, 15, 27, 123, TimeSpan.Zero));
        Assert.Equal(items.GetRandomItem(123), items.GetRandomItem(0));
        Assert.Equal("only", new[] { "only" }.GetRandomItem(0));
    }
}
