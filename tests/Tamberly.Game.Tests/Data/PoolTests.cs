/*
 * Checks the object pool that hands out copies of an origin object and takes them back. The
 * constructor registers a coin template in the headless host and keeps one inactive coin as the
 * origin; tests then call GetRecycleableObject and RecycleObject and look at the pool through
 * CountInPool, which goes by the recycle name. Destruction and pre-filling depend on frames, which
 * pass only when a test calls RunFrames. Disposing the host ends each test.
 */
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Manage;

namespace Tamberly.Tests.Data;

public sealed class PoolTests : IDisposable
{
    private sealed class Coin : RecycleableBase
    {
        /// <summary>
        /// Can be changed per coin, so a test can lower the limit of a single object.
        /// </summary>
        public int limit = 5;
        public override string RecycleName => "Coin";
        public override int LimitCount => limit;
    }

    /// <summary>
    /// Adds nothing to Component; it exists so that a sequence has a component to run on.
    /// </summary>
    private sealed class Driver : Component
    {
    }

    private const string CoinTemplate = "Test/Pre_Coin";

    private readonly HeadlessHost host = new();
    private readonly GameObjectPoolManager pools = new();
    private readonly Coin origin;

    public PoolTests()
    {
        Templates.Register(CoinTemplate, parent =>
        {
            var obj = new SceneObject("Coin", parent);
            obj.AddComponent<Coin>().templatePath = CoinTemplate;
            return obj;
        });
        origin = Templates.Instantiate(CoinTemplate).GetComponent<Coin>()!;
        // The origin is inactive, yet the copies are expected to come out active, so handing out
        // must switch them on.
        origin.SceneObject.SetActive(false);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_full_pool_destroys_what_comes_back_and_hands_out_oldest_first()
    {
        // The pool starts empty, so all six coins are new copies and one more than the limit of 5.
        List<Coin> coins = [.. Enumerable.Range(0, 6).Select(_ => pools.GetRecycleableObject(origin)!)];
        Assert.DoesNotContain(origin, coins);
        Assert.All(coins, c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.Equal(6, coins.Select(c => c.GameObjectInstanceID).Distinct().Count());

        // Coins 0 to 4 fill the pool and are switched off. Coin 5 finds it full and is destroyed
        // at once, with no frame in between.
        coins.ForEach(pools.RecycleObject);

        Assert.Equal(5, pools.CountInPool("Coin"));
        Assert.True(coins[5].SceneObject.IsDestroyed);
        Assert.All(coins.Take(5), c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal(coins.Take(5), Enumerable.Range(0, 5).Select(_ => pools.GetRecycleableObject(origin)));
        Assert.True(coins[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_double_return_only_warns_and_the_object_is_handed_out_once()
    {
        Coin coin = pools.GetRecycleableObject(origin)!;
        pools.RecycleObject(coin);
        pools.RecycleObject(coin);

        Assert.Contains(host.Logs.Warnings, w => w.Message == "Coin：回收对象已存在");
        Assert.Equal(1, pools.CountInPool("Coin"));
        Assert.Same(coin, pools.GetRecycleableObject(origin));
        // The pool is empty again by now, so this must be a new copy. Had the second return been
        // stored, the same coin would come out twice and have two owners.
        Assert.NotSame(coin, pools.GetRecycleableObject(origin));
    }

    [Fact]
    public void A_limit_of_zero_keeps_nothing()
    {
        Coin coin = pools.GetRecycleableObject(origin)!;
        // Set on the returned coin alone, while the origin still says 5: the limit that counts is
        // the one of the object coming back.
        coin.limit = 0;
        pools.RecycleObject(coin);
        Assert.True(coin.SceneObject.IsDestroyed);
        Assert.Equal(0, pools.CountInPool("Coin"));
    }

    [Fact]
    public void An_object_destroyed_while_pooled_is_never_handed_out()
    {
        Coin first = pools.GetRecycleableObject(origin)!;
        Coin second = pools.GetRecycleableObject(origin)!;
        pools.RecycleObject(first);
        pools.RecycleObject(second);
        SceneObject.Destroy(first.SceneObject); // as a scene unload would
        // Lets a frame pass so that the destruction has taken effect before the pool is asked
        // again.
        host.RunFrames(1);

        // The destroyed coin was the oldest and would have been next, so the pool has to skip it.
        // After second is handed out nothing usable is left, and the next request makes a new
        // copy.
        Assert.Same(second, pools.GetRecycleableObject(origin));
        Coin fresh = pools.GetRecycleableObject(origin)!;
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(first, fresh);
    }

    [Fact]
    public void Missing_objects_only_warn()
    {
        // A null gives no type to infer, so it is written out. The full list of warnings is
        // compared below, so one warning per call is expected and no more.
        Assert.Null(pools.GetRecycleableObject<Coin>(null));
        pools.RecycleObject<Coin>(null);
        Assert.Equal(["Coin：对象原型为 null", "Coin：回收对象为 null"], host.Logs.Warnings.Select(w => w.Message));
    }

    [Fact]
    public void Pre_filling_makes_one_copy_a_frame_and_destroys_copies_beyond_the_limit()
    {
        var driver = new SceneObject("Driver").AddComponent<Driver>();
        driver.StartSequence(pools.IncrementObject(origin, 7));

        // Counted before any frame has run: starting the sequence must not make a copy yet.
        var counts = new List<int> { pools.CountInPool("Coin") };
        for (int frame = 0; frame < 8; frame++)
        {
            host.RunFrames(1);
            counts.Add(pools.CountInPool("Coin"));
        }

        // Seven copies were asked for: frames 1 to 5 fill the pool, frames 6 and 7 make copies
        // that exceed the limit, and frame 8 has nothing left to do.
        Assert.Equal([0, 1, 2, 3, 4, 5, 5, 5, 5], counts);
        // The two copies beyond the limit are gone from the tree: the origin and five pooled coins remain.
        Assert.Equal(6, host.FindAll<Coin>(includeInactive: true).Count);
    }
}
