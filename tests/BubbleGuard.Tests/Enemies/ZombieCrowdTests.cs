using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Enemies;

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
