/*
 * Tests the coin pool, mostly through the ParticleManager's coin drops. The pool hands out the
 * first coin in its list that is not active in the hierarchy, and copies a new one when none is
 * free. Getting a coin does not reserve it: it stays free until the caller activates it.
 */
using System.Numerics;
using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tests.FX;

[Collection(AllocationMeasures.Name)]
public sealed class PoolTests : IDisposable
{
    private readonly FxScene fx = new();

    public void Dispose() => fx.Dispose();

    private static List<GameObject> Coins => FxScene.CoinPool.pooledObjects;

    [Fact]
    public void The_coin_pool_starts_with_ten_hidden_coins_under_it()
    {
        Assert.Equal(10, Coins.Count);
        Assert.All(Coins, c => Assert.False(c.activeSelf));
        Assert.All(Coins, c => Assert.Same(FxScene.CoinPool.transform, c.transform.Parent));
        Assert.All(Coins, c => Assert.NotNull(c.GetComponent<PooledObj>()));
    }

    [Fact]
    public void A_drop_of_twelve_with_all_ten_in_flight_grows_the_pool_to_twenty_two()
    {
        // A drop can also bring a weapon; without its template the drop consists of coins alone.
        FxScene.Particles.weaponParticle = null;
        FxScene.Particles.InstantateCoin(new Vector3(3, 0, 4), 10);
        FxScene.Particles.InstantateCoin(new Vector3(-2, 1, 5), 12);
        // The first drop uses up the ten coins, so all twelve of the second are new: 10 + 12 = 22.
        // New coins join the end of the list, so skipping ten leaves the second drop, placed 0.5
        // above its point (y 1 becomes 1.5).
        Assert.Equal(22, Coins.Count);
        Assert.All(Coins, c => Assert.True(c.activeInHierarchy));
        Assert.All(Coins.Skip(10), c => Assert.Equal(new Vector3(-2, 1.5f, 5), c.transform.Position));
    }

    [Fact]
    public void A_collected_coin_is_handed_out_again_first_free_first()
    {
        FxScene.Particles.weaponParticle = null;
        FxScene.Particles.InstantateCoin(Vector3.Zero, 10);
        var third = Coins[3];
        var seventh = Coins[7];
        // Index 7 is freed before index 3, yet index 3 is handed out first: the list's order
        // decides, not the order of return. Both ways of giving a coin back are used.
        FxScene.CoinPool.ReturnPooledObject(seventh);
        third.GetComponent<PooledObj>()!.Deactivate();
        Assert.Same(third, FxScene.CoinPool.GetPooledObject());
        // The coin comes out still hidden and therefore still free, which is why the next drop
        // picks the same one.
        Assert.False(third.activeSelf);

        FxScene.Particles.InstantateCoin(new Vector3(1, 0, 1), 1);
        Assert.True(third.activeSelf);
        Assert.Equal(new Vector3(1, 0.5f, 1), third.transform.Position);
        Assert.False(seventh.activeSelf);
        Assert.Equal(10, Coins.Count);
    }

    [Fact]
    public void A_coin_under_a_hidden_parent_counts_as_free()
    {
        var first = Coins[0];
        first.SetActive(true);
        var holder = new GameObject("Holder");
        // The coin's own activeSelf stays true; only the hidden holder makes it inactive in the
        // hierarchy, and that is what the pool must go by.
        first.transform.SetParent(holder.transform);
        holder.SetActive(false);
        Assert.Same(first, FxScene.CoinPool.GetPooledObject());
    }

    [Fact]
    public void A_frame_of_a_warm_coin_drop_creates_no_objects_and_allocates_nothing()
    {
        FxScene.Particles.weaponParticle = null;
        // A first drop of the same size gets one-time allocations over with. Hiding the coins
        // afterwards leaves enough free ones, so the measured drop need not grow the pool.
        FxScene.Particles.InstantateCoin(Vector3.Zero, 5);
        fx.Run(0.1f);
        foreach (var c in Coins) c.SetActive(false);
        fx.Run(0.1f);
        int objects = fx.CountObjects();

        // The counter covers this thread only. Just the drop and one step lie between the two
        // readings, because the asserts and their lambdas allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        FxScene.Particles.InstantateCoin(new Vector3(2, 0, 2), 5);
        fx.World.Step(FxScene.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(objects, fx.CountObjects());
        Assert.Equal(5, Coins.Count(c => c.activeSelf));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_pool_with_nothing_to_copy_runs_dry_and_the_drop_goes_on()
    {
        var pool = new GameObject("EmptyPool").AddComponent<PoolManager>();
        fx.World.Step(FxScene.Frame);
        Assert.Empty(pool.pooledObjects);
        Assert.Null(pool.GetPooledObject());

        var pools = VFXPoolManagers.instance!;
        // Put in place of the coin pool, the empty one gives the drop null for each coin, and the
        // drop must get through that without throwing.
        pools.poolManagers[0] = pool;
        FxScene.Particles.InstantateCoin(Vector3.Zero, 3);
        Assert.Empty(pool.pooledObjects);
    }
}
