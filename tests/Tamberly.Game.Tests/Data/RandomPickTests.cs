namespace Tamberly.Tests.Data;

[Collection(GameStaticsCollection.Name)]
public class RandomPickTests
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void A_seed_decides_the_pick_and_seed_zero_takes_the_clock_millisecond()
    {
        int[] items = [.. Enumerable.Range(0, 50)];
        Assert.All(Enumerable.Range(1, 200), seed => Assert.InRange(items.GetRandomItem(seed), 0, 49));
        Assert.Equal(items.GetRandomItem(17), items.GetRandomItem(17));

        GameClock.Override = new FixedClock(new DateTimeOffset(2024, 5, 3, 9, 15, 27, 123, TimeSpan.Zero));
        try
        {
            Assert.Equal(items.GetRandomItem(123), items.GetRandomItem(0));
        }
        finally
        {
            GameClock.Override = null;
        }
        Assert.Equal("only", new[] { "only" }.GetRandomItem(0));
    }
}
