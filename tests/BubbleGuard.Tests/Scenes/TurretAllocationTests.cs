using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.FX;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Scenes;
using BubbleGuard.Tests.Enemies;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// Both turrets bought and firing at zombies that take every hit without dying make no garbage
/// once warm; late levels have the turrets firing all the time.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class TurretAllocationTests
{
    private const int PerTurret = 4;

    /// <summary>Health enough for the whole fight, small enough that a hit shows in it.</summary>
    private const float Toughness = 1e6f;

    [Fact]
    public void Turrets_firing_at_a_crowd_allocate_nothing_once_warm()
    {
        using var field = new ZombieField();
        SafeZoneHandler.instance!.zoneHealthHandler!.damageUnit = 0f;
        ParticleManager.instance!.weaponDropOneIn = int.MaxValue;
        field.Hub.playerShootHandler!.enabled = false;
        var guns = new List<TurretsShootHandler>();
        foreach (var module in UpgradeModulesDataHandler.instance!.upgradeModuleHandlers)
        {
            if (!TurretsShowcase.Bought.Contains(module.name[ModulesBuilder.NamePrefix.Length..])) continue;
            module.OnPurchaseDone(false);
            guns.Add(module.buyModuleParent!.GetComponentInChildren<TurretsShootHandler>()!);
        }
        Assert.Equal(TurretsShowcase.Bought.Length, guns.Count);
        field.Step();
        var zombies = new List<EnemyController>();
        foreach (var gun in guns)
            for (int i = 0; i < PerTurret; i++) zombies.Add(StandingTarget(field, Outside(gun.transform.Position, i)));

        // Rounds of the same fight: the first ones fill the pools and lists, the last is measured.
        for (int round = 0; round < 3; round++) field.Run(4f);
        // A sound source keeps the last 256 sounds it played; warm means that record is full.
        var sounds = SoundManager.instance!;
        for (int i = 0; i < AudioSource.HistoryCapacity; i++) sounds.gunSound!.PlayOneShot(sounds.weaponSounds[2], 0f);
        var shots = guns.Select(g => g.turretShootAnim!.PlayCount).ToArray();
        float health = zombies.Sum(z => z.healthBar!.currentHealth);

        var perFrame = new long[4 * 120];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < perFrame.Length; i++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            field.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - at;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        for (int g = 0; g < guns.Count; g++) Assert.True(guns[g].turretShootAnim!.PlayCount > shots[g], $"turret {g} fired");
        Assert.True(zombies.Sum(z => z.healthBar!.currentHealth) < health, "the bullets hit");
        string frames = string.Join(", ", perFrame.Select((b, i) => (b, i)).Where(p => p.b > 0).Select(p => $"{p.i}:{p.b}"));
        Assert.True(allocated == 0, $"{allocated} bytes; frames {frames}");
    }

    /// <summary>A spot <paramref name="i"/> a little further out from the base than the turret at <paramref name="turret"/>, within its reach.</summary>
    private static Vector3 Outside(Vector3 turret, int i)
    {
        var outward = Vector3.Normalize(turret with { Y = 0f });
        var side = new Vector3(-outward.Z, 0f, outward.X);
        return turret with { Y = 0f } + outward * 3f + side * (i - (PerTurret - 1) / 2f);
    }

    /// <summary>A walker at <paramref name="at"/> that neither moves, hurts nor dies.</summary>
    private static EnemyController StandingTarget(ZombieField field, Vector3 at)
    {
        field.Waves.InstantiateEnemy(at, 0);
        var zombie = field.Waves.enemyControllersRef[^1];
        zombie.followSpeed = 0f;
        zombie.damageMultiplier = 0f;
        zombie.healthBar!.startHealth = Toughness;
        zombie.healthBar.currentHealth = Toughness;
        return zombie;
    }
}
