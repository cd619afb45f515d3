/*
 * Checks that GameServices.Use swaps the current services for one asynchronous flow and puts the
 * former ones back when its scope is disposed.
 */
using Tamberly.Services;

namespace Tamberly.Tests.Data;

public class GameServicesTests
{
    [Fact]
    public async Task Services_made_current_are_seen_by_their_flow_alone_until_the_scope_ends()
    {
        GameServices before = GameServices.Current;
        var mine = new GameServices();
        using (GameServices.Use(mine))
        {
            PlatformUtility.StoreHost = "store.example.org";
            // Task.Run carries the caller's execution context along, so work started inside the
            // scope still sees these services.
            Assert.Same(mine, await Task.Run(() => GameServices.Current));

            // Another flow with services of its own sees none of these values, and changes none.
            string seenElsewhere = await Task.Run(() =>
            {
                using (GameServices.Use(new GameServices()))
                {
                    string seen = PlatformUtility.StoreHost;
                    // Written to the inner services; the outer flow must still read its own host
                    // afterwards.
                    PlatformUtility.StoreHost = "other.example.org";
                    return seen;
                }
            });
            Assert.Equal("", seenElsewhere);
            Assert.Equal("store.example.org", PlatformUtility.StoreHost);
        }
        Assert.Same(before, GameServices.Current);
    }
}
