using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Tests.Enemies;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// A fight once warm makes no garbage: pellets hit and splash, and coins dropped among the
/// zombies land and are saved. The zombies take every hit but do not die here: a kill still
/// allocates (its removal routine and the body's removal, about 2.4 KB a kill).
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class CombatAllocationTests
{
    private const int Crowd = 12;

    [Fact]
    public void Hits_and_coins_landing_allocate_nothing_once_warm()
    {
        using var field = new ZombieField();
        SafeZoneHandler.instance!.zoneHealthHandler!.damageUnit = 0f;
        ParticleManager.instance!.weaponDropOneIn = int.MaxValue;
        var shooter = field.Hub.playerShootHandler!;
        shooter.SelectWeapon(new GridWeaponData { commonWeaponLevel = CommonWeaponLevel.L9 });

        // The runtime keeps the strings of numbers under 300, so the counter is tried beyond them.
        GameManager.instance!.currenciesCount[0] = 5000;
        // Rounds of the same fight: the first ones fill the pools and lists, the last is measured.
        var zombies = SpawnRing(field);
        for (int round = 0; round < 3; round++) Fight(field, zombies);
        // A sound source keeps the last 256 sounds it played; warm means those records are full.
        var sounds = SoundManager.instance!;
        for (int i = 0; i < AudioSource.HistoryCapacity; i++)
        {
            sounds.gunSound!.PlayOneShot(sounds.weaponSounds[2], 0f);
            sounds.sound!.PlayOneShot(sounds.coinCollectSound!, 0f);
        }
        int coinsBefore = GameManager.instance.currenciesCount[0];

        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight(field, zombies);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(zombies, z => Assert.True(z.healthBar!.currentHealth < float.MaxValue, "every zombie was hit"));
        int coins = GameManager.instance.currenciesCount[0];
        Assert.True(coins >= coinsBefore + 30, "the coins landed");
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), UIManager.instance!.totalCurrencyTexts[0].text);
        Assert.True(allocated == 0, $"{allocated} bytes");
    }

    /// <summary>Four seconds of fire at <paramref name="zombies"/>, with a coin dropped among them ten times a second.</summary>
    private static void Fight(ZombieField field, List<BubbleGuard.Enemies.EnemyController> zombies)
    {
        var drop = zombies[Crowd / 2].transform.Position;
        for (int i = 0; i < 4 * 120; i++)
        {
            if (i % 12 == 0) ParticleManager.instance!.InstantateCoin(drop, 1);
            field.Step();
        }
    }

    /// <summary>A half ring of walkers close in front of the character, standing still, so the shotgun reaches them all.</summary>
    private static List<BubbleGuard.Enemies.EnemyController> SpawnRing(ZombieField field)
    {
        var zombies = new List<BubbleGuard.Enemies.EnemyController>();
        for (int i = 0; i < Crowd; i++)
        {
            // On the half of the ring away from the base, so no wall stands in the way.
            float a = MathF.PI * (0.5f + (i + 0.5f) / Crowd);
            field.Waves.InstantiateEnemy(field.Hub.transform.Position + new Vector3(4f * MathF.Sin(a), 0f, 4f * MathF.Cos(a)), 0);
            var zombie = field.Waves.enemyControllersRef[^1];
            zombie.followSpeed = 0f;
            zombie.damageMultiplier = 0f;
            zombie.healthBar!.currentHealth = float.MaxValue;
            zombies.Add(zombie);
        }
        field.Step();
        return zombies;
    }
}
