/*
 * Checks how the player hub chooses its target from enemiesInRange and how the range sensors
 * change that list, the zone flag and the mask. Each test gets its own bare World with a lone
 * PlayerController in it, so sensors, enemies and the mask are wired by hand. Targeting tests fill
 * the list directly, then either step the world to exercise the timed re-sort or call the sort
 * themselves. Sensor tests call the trigger methods directly, so no colliders have to overlap.
 */
using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Player;

[Collection(AllocationMeasures.Name)]
public sealed class PlayerControllerTests : IDisposable
{
    private readonly World world = new();
    private readonly PlayerController hub;

    public PlayerControllerTests() => hub = new GameObject("Player").AddComponent<PlayerController>();

    public void Dispose() => world.Dispose();

    private static EnemyController Enemy(string name, float x, float y, float z)
    {
        var e = new GameObject(name) { tag = "Enemy" }.AddComponent<EnemyController>();
        e.transform.Position = new Vector3(x, y, z);
        return e;
    }

    [Fact]
    public void With_nobody_in_range_there_is_no_target()
    {
        // Five steps make 1.25 s, long enough for the periodic sort to run on an empty list as
        // well.
        world.RunFrames(5, 0.25f);
        Assert.Null(hub.targetedEnemy);
    }

    [Fact]
    public void The_range_is_sorted_by_ground_distance_keeping_ties_in_order_and_only_after_more_than_a_second()
    {
        var far = Enemy("far", 6, 0, 0);
        var tieA = Enemy("tieA", 3, 5, 0); // height is ignored: same key as tieB
        var tieB = Enemy("tieB", 0, -5, 3);
        var beside = Enemy("beside", 0.5f, 0, 1); // at the character's side, though nearly level in x with it
        // Ground distances are 6, 3, 3 and about 1.12, so the list starts with its farthest enemy
        // in front and a missing sort would show.
        hub.enemiesInRange.AddRange(new[] { far, tieA, tieB, beside });

        world.RunFrames(4, 0.25f); // exactly 1 s: no re-sort yet
        Assert.Same(far, hub.targetedEnemy);
        world.Step(0.25f);         // 1.25 s: re-sorted after this frame's target was taken
        Assert.Same(far, hub.targetedEnemy);
        Assert.Equal(new[] { beside, tieA, tieB, far }, hub.enemiesInRange);
        // The target is read from the head of the list before the sort, so the new order takes
        // effect one step later.
        world.Step(0.25f);
        Assert.Same(beside, hub.targetedEnemy);
    }

    [Fact]
    public void A_zombie_at_the_side_outranks_one_far_ahead_that_is_nearer_in_x()
    {
        hub.transform.Position = new Vector3(0, 1, 0);
        var ahead = Enemy("ahead", 0, 0, 8);
        var side = Enemy("side", 2, 0, 0);
        hub.enemiesInRange.AddRange(new[] { ahead, side });
        // Ground distances are 8 and 2, while the gaps in x are 0 and 2: a sort on x alone would
        // keep the wrong enemy first.
        hub.SortListByDistance();
        Assert.Equal(new[] { side, ahead }, hub.enemiesInRange);
    }

    [Fact]
    public void Sorting_allocates_nothing()
    {
        for (int i = 0; i < 30; i++) hub.enemiesInRange.Add(Enemy("e" + i, 30 - i, 0, 0));
        // The first sort reverses the whole list and takes any one-off allocation, so the count
        // below covers repeated sorts only.
        hub.SortListByDistance();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) hub.SortListByDistance();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private (PlayerRangeCollision sensor, Collider other) Sensor(ColliderType type, string tag)
    {
        var sensor = new GameObject("sensor").AddComponent<PlayerRangeCollision>();
        sensor.playerController = hub;
        sensor.colliderType = type;
        var other = new GameObject("other") { tag = tag };
        var collider = other.AddComponent<SphereCollider>();
        if (tag == "Enemy") other.AddComponent<EnemyController>();
        return (sensor, collider);
    }

    [Fact]
    public void A_zombie_that_comes_back_into_range_while_listed_is_not_added_twice()
    {
        var (sensor, zombie) = Sensor(ColliderType.ShootRange, "Enemy");
        sensor.OnTriggerEnter(zombie);
        sensor.OnTriggerEnter(zombie);
        Assert.Single(hub.enemiesInRange);
        // One exit has to empty the list, since a duplicate entry would leave behind an enemy that
        // is no longer in range.
        sensor.OnTriggerExit(zombie);
        Assert.Empty(hub.enemiesInRange);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Enemy_activators_are_switched_off_only_from_outside_the_zone(bool insideZone, bool staysActive)
    {
        var (sensor, activator) = Sensor(ColliderType.EnemyActiveRange, "EnemyActivator");
        hub.playerInsideZone = insideZone;
        sensor.OnTriggerEnter(activator);
        Assert.Equal(staysActive, activator.gameObject.activeSelf);
    }

    [Fact]
    public void The_zone_sensor_hides_the_mask_inside_and_shows_it_outside()
    {
        var (sensor, volume) = Sensor(ColliderType.Zone, "ZoneCollider");
        hub.maskObj = new GameObject("mask");
        sensor.OnTriggerEnter(volume);
        Assert.True(hub.playerInsideZone);
        Assert.False(hub.maskObj.activeSelf);
        sensor.OnTriggerExit(volume);
        Assert.False(hub.playerInsideZone);
        Assert.True(hub.maskObj.activeSelf);
    }
}
