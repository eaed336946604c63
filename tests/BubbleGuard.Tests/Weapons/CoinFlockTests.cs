using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>Coins of dead zombies in the real game scene, from the kill to the counter.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class CoinFlockTests : IDisposable
{
    private readonly GameFixture game = new();

    public CoinFlockTests() => game.Load(SceneIndex.Game);

    public void Dispose() => game.Dispose();

    private static int Coins => GameManager.instance!.currenciesCount[0];

    private static List<GameObject> Pool => VFXPoolManagers.instance!.GetPoolManager(0).pooledObjects;

    [Fact]
    public void A_zombie_killed_in_a_wave_drops_coins_that_fly_to_the_character_and_count_exactly_once()
    {
        var waves = EnemyLevelBasedWaveController.instance!;
        UIManager.instance!.StartWave();
        while (waves.enemyControllersRef.Count == 0) game.World.Step(GameFixture.Frame);
        var zombie = waves.enemyControllersRef[0];
        game.World.Step(GameFixture.Frame); // it has started: it knows where to drop its coins
        int before = Coins;

        zombie.Damage(zombie.healthBar!.startHealth, false);
        int flying = Pool.Count(c => c.activeSelf);
        game.Run(4f);

        Assert.Equal(zombie.coinRewardCount, flying);
        Assert.Equal(before + zombie.coinRewardCount, Coins);
        Assert.Equal(Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), UIManager.instance.totalCurrencyTexts[0].text);
        Assert.All(Pool, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void Two_hundred_coins_in_flight_from_a_warm_pool_allocate_nothing()
    {
        ParticleManager.instance!.weaponDropOneIn = int.MaxValue;
        var drop = new Vector3(6f, 0f, 6f);
        ParticleManager.instance.InstantateCoin(drop, 200);
        game.Run(4f); // every coin flown and collected once: the pool, trails and lists are warm
        Assert.All(Pool, c => Assert.False(c.activeSelf));

        // A decoy that runs away faster than any coin can close on it keeps all of them in the air.
        var decoy = new GameObject("Decoy").transform;
        decoy.Position = drop;
        ParticleManager.instance.InstantateCoin(drop, 200);
        var coins = Pool.Select(c => c.GetComponent<CoinMoveToTarget>()!).ToList();
        foreach (var coin in coins) coin.targetTransform = decoy;
        game.World.Step(GameFixture.Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 220; frame++)
        {
            decoy.Position += new Vector3(1000f * GameFixture.Frame, 0f, 0f);
            game.World.Step(GameFixture.Frame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, Pool.Count);
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf && c.isDestrying && c.rb!.isKinematic));
        Assert.Equal(0, allocated);
    }
}
