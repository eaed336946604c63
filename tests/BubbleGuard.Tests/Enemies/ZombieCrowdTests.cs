using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.FX;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Zone;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Enemies;

[Collection(AllocationMeasures.Name)]
public sealed class ZombieCrowdTests
{
    /// <summary>A ring of zombies of every kind outside the zone, in four lanes a unit apart, all walking in.</summary>
    private static List<EnemyController> Ring(ZombieField field, int count, float radius)
    {
        var crowd = new List<EnemyController>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float r = radius + i % 4;
            crowd.Add(field.Spawn(new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a)), (EnemyLevels)(i % 5)));
        }
        return crowd;
    }

    [Fact]
    public void A_warm_frame_with_a_hundred_zombies_on_the_field_allocates_nothing()
    {
        using var field = new ZombieField();
        // The same crowd walks in twice: the first time grows every list and table it needs
        // (the physics' pairs and contacts, the agents' buckets, the bars' layout), the second is measured.
        List<EnemyController> WalkIn()
        {
            // On the spawning ground, where nothing solid stands.
            var crowd = Ring(field, 100, 21f);
            field.Run(StandUpTime + 0.1f);
            Assert.All(crowd, z => Assert.Equal(EnemyActivityStat.FollowPlayer, z.enemyActivityStat));
            // Hits flash the zombies and show their bars, which then fade; none is at the zone's edge yet.
            foreach (var z in crowd) z.Damage(1f, false);
            field.Run(0.3f);
            return crowd;
        }
        foreach (var z in WalkIn()) Component.Destroy(z.gameObject);
        field.Step();
        var crowd = WalkIn();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) field.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(crowd, z => Assert.False(z.isStrugglingAtZone));
    }

    [Fact]
    public void The_first_zombie_to_come_for_the_character_allocates_nothing()
    {
        using var field = new ZombieField();
        field.Hub.playerShootHandler!.enabled = false;
        // Inside the zone across the base from the character, walking to the base.
        var zombie = field.Spawn(new Vector3(0f, 0f, 7f));
        zombie.damageMultiplier = 0f;
        field.Run(StandUpTime + 0.5f);
        Assert.Same(SafeZoneHandler.instance!.transform, zombie.enemyAI!.aIPath!.target);

        // It turns up beside the character: into its shooting range and after it, for the first time.
        var character = field.Hub.transform.Position;
        zombie.transform.Position = new Vector3(character.X + 3f, 0f, character.Z);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 12; i++) field.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(field.Hub.transform, zombie.enemyAI.aIPath.target);
        Assert.Contains(zombie, field.Hub.enemiesInRange);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Zombies_starting_to_struggle_at_the_zone_edge_allocate_nothing_once_warm()
    {
        using var field = new ZombieField();
        // The struggles alone are measured: the character's shots and their hits are not.
        field.Hub.playerShootHandler!.enabled = false;
        // Just outside the edge (10), stood up and walking in; the first crowd, held at the edge,
        // grows the lists the struggles use (running tweens and routines), the second is measured.
        List<EnemyController> StandUpOutside()
        {
            var crowd = Ring(field, 12, 10.5f);
            field.Run(StandUpTime + 0.1f);
            Assert.All(crowd, z => Assert.False(z.isStrugglingAtZone));
            return crowd;
        }
        var first = StandUpOutside();
        foreach (var z in first)
        {
            for (int i = 0; i < 120 * 5 && !z.isStrugglingAtZone; i++) field.Step();
        }
        foreach (var z in first) Component.Destroy(z.gameObject);
        field.Step();
        var crowd = StandUpOutside();
        var struggled = new bool[crowd.Count];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120 * 3; frame++)
        {
            field.Step();
            for (int i = 0; i < crowd.Count; i++) struggled[i] |= crowd[i].isStrugglingAtZone;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(struggled, Assert.True);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crowd_at_the_base_through_blows_struggles_ending_and_deaths_allocates_nothing_once_warm()
    {
        using var field = new ZombieField();
        // The base takes no damage, so the blows go on all through the frames measured.
        SafeZoneHandler.instance!.zoneHealthHandler!.damageUnit = 0f;
        // The zombies alone are measured: the character's shots and their hits are not.
        field.Hub.playerShootHandler!.enabled = false;
        // A wave of a hundred, all spawned, in four bands: on the spawning ground, just outside the
        // edge (10), at the walls, inside the zone; so no kill here ends the level.
        float[] bands = [21f, 11.5f, 3.8f, 7f];
        var waves = field.Waves;
        List<EnemyController> Crowd()
        {
            waves.totalEnemiesInWave = waves.enemyCounter = 100;
            for (int i = 0; i < 100; i++)
            {
                float a = i * MathF.Tau / 100;
                float r = bands[i % bands.Length] + i % 3 * 0.4f;
                waves.InstantiateEnemy(new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a)), i % 5);
            }
            var crowd = waves.enemyControllersRef.ToList();
            field.Run(StandUpTime + 0.5f);
            // Every bar shows and fades.
            foreach (var z in crowd) z.Damage(1f, false);
            return crowd;
        }
        void Kill(IEnumerable<EnemyController> zombies)
        {
            // Without their coins and drops: a coin that lands is saved at once and a weapon that
            // lands rewrites the bag counter, which the pickup tests cover.
            foreach (var z in zombies) z.coinRewardCount = 0;
            ParticleManager.instance!.weaponDropOneIn = int.MaxValue;
            foreach (var z in zombies) z.Damage(z.healthBar!.startHealth, false);
            // The kill's frame: its bursts are fresh copies of their templates.
            field.Step();
        }
        // The first crowd does it all once (first blows, struggles starting and ending, deaths,
        // bodies removed) and grows every list and table on the way; the second is measured.
        var first = Crowd();
        field.Run(3f);
        Kill(first.Take(5));
        field.Run(BodyRemovalDelay + 0.5f);
        foreach (var z in first) Component.Destroy(z.gameObject);
        waves.enemyControllersRef.Clear();
        field.Step();
        var crowd = Crowd();
        field.Run(1f);
        var dying = crowd.Where(z => z.enemyActivityStat == EnemyActivityStat.FollowPlayer).Take(5).ToList();
        Kill(dying);
        var wasAttacking = new bool[crowd.Count];
        var wasStruggling = new bool[crowd.Count];
        int blows = 0, struggles = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Less than the bodies' removal delay: the skulls that replace them are copies too.
        for (int frame = 0; frame < 180; frame++)
        {
            field.Step();
            for (int i = 0; i < crowd.Count; i++)
            {
                var z = crowd[i];
                if (wasAttacking[i] && !z.attacking) blows++;
                if (wasStruggling[i] && !z.isStrugglingAtZone) struggles++;
                wasAttacking[i] = z.attacking;
                wasStruggling[i] = z.isStrugglingAtZone;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(blows > 10, $"{blows} blows");
        Assert.True(struggles > 0, $"{struggles} struggles ended");
        Assert.All(dying, z => Assert.Equal((EnemyHealthBar.HealthStat.Dead, false), (z.healthBar!.healthStat, z.IsDestroyed)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F7_kills_every_zombie_through_its_damage_only_in_a_development_run(bool developmentMode)
    {
        using var field = new ZombieField(developmentMode);
        var crowd = Ring(field, 6, 20f);
        field.Run(StandUpTime + 0.1f);
        var input = InputState.Of(field.Game.World);

        input.SetKey(Key.F7, true);
        field.Step();
        input.SetKey(Key.F7, false);
        field.Step();

        Assert.All(crowd, z => Assert.Equal(developmentMode ? EnemyHealthBar.HealthStat.Dead : EnemyHealthBar.HealthStat.Alive, z.healthBar!.healthStat));
        field.Run(BodyRemovalDelay + 0.1f);
        Assert.All(crowd, z => Assert.Equal(developmentMode, z.IsDestroyed));
    }
}
