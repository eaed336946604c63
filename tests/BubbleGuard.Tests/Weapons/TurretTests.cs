/*
 * Checks how a turret picks, drops and shoots at zombies, with a world of its own and no game
 * scene. The constructor builds the turret and its bullet template and steps once, so each test
 * begins with a started turret. Tests then place zombies, hand their colliders to the turret's
 * trigger methods and step by hand, so timings can be counted in frames. Shots are read from the
 * play count of the firing clip, and the time of a shot from the world's clock after the step that
 * fired it.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Player;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>A turret at the origin facing +z, its gun firing twice a second, stepped at 100 frames a second.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class TurretTests : IDisposable
{
    private const float Frame = 0.01f;

    private readonly World world = new();
    private readonly TurretsShootHandler turret;
    private readonly ClipPlayer kick;
    private readonly Transform head;
    private readonly Transform firePoint;

    /// <summary>
    /// The head and muzzle are children of the turret, so turning the head carries the muzzle round
    /// with it. The fields are filled in before the one step at the end, because the turret starts
    /// on what it finds there.
    /// </summary>
    public TurretTests()
    {
        var go = new GameObject("Turret");
        head = new GameObject("Head", go.transform).transform;
        firePoint = new GameObject("FirePoint", head).transform;
        firePoint.LocalPosition = new Vector3(0f, 1f, 1f);
        var weapon = go.AddComponent<WeaponData>();
        weapon.damage = 10f;
        weapon.fireRate = 2f;
        weapon.maxDamageRadius = 30f;
        weapon.firePoint = firePoint;
        weapon.firePointParent = head;
        // Bullets are copied from this template. It has a trigger collider and no gravity, so a
        // bullet keeps the straight line that the aiming test measures.
        weapon.bulletTemplate = world.CreateTemplate("Bullet", b =>
        {
            b.AddComponent<PooledObj>();
            b.AddComponent<Rigidbody>().useGravity = false;
            b.AddComponent<SphereCollider>().isTrigger = true;
            b.AddComponent<BulletMovement>();
        });
        kick = head.gameObject.AddComponent<ClipPlayer>();
        kick.AddClip(new AnimationClip(TurretsShootHandler.FireClip, 0.1f));
        turret = go.AddComponent<TurretsShootHandler>();
        turret.weaponData = weapon;
        turret.turretShootAnim = kick;
        turret.activeAIObstacle = new GameObject("Obstacle", go.transform);
        // Switched off before the first step, so the obstacle test can pass only if the turret
        // itself switches it on.
        turret.activeAIObstacle.SetActive(false);
        world.Step(Frame);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The head's player holds the firing clip alone, so its plays stand for shots. It is a running
    /// total, and callers compare two readings.
    /// </summary>
    private int Shots => kick.PlayCount;

    private static EnemyController Zombie(float x, float z)
    {
        var go = new GameObject("Zombie") { tag = "Enemy" };
        go.transform.Position = new Vector3(x, 0f, z);
        var enemy = go.AddComponent<EnemyController>();
        enemy.healthBar = go.AddComponent<EnemyHealthBar>();
        return enemy;
    }

    /// <summary>The zombie's collider enters the turret's volume, as the physics step reports it.</summary>
    private void Enter(EnemyController zombie) => turret.OnTriggerEnter(zombie.gameObject.GetComponent<Collider>() ?? zombie.gameObject.AddComponent<SphereCollider>());

    /// <summary>Steps until the next shot and returns the game time it came at.</summary>
    private float NextShot()
    {
        int before = Shots;
        // The limit of 500 steps of 0.01 s ends the loop after five seconds, so a turret that does
        // not fire fails the assertion below instead of hanging the run.
        for (int i = 0; i < 500 && Shots == before; i++) world.Step(Frame);
        Assert.True(Shots > before, "a shot came within five seconds");
        return world.Time.time;
    }

    /// <summary>The next shot comes <paramref name="wait"/> after <paramref name="from"/>: on the first frame whose game time reaches it.</summary>
    private void AssertShotAfter(float from, float wait) => Assert.InRange(NextShot() - from, wait - 1e-4f, wait + Frame + 1e-4f);

    [Fact]
    public void Its_path_obstacle_is_switched_on_as_it_starts() => Assert.True(turret.activeAIObstacle!.activeSelf);

    [Fact]
    public void A_zombie_entering_an_empty_range_is_the_target_next_frame_and_shot_0_3_s_later_then_at_the_fire_rate()
    {
        var zombie = Zombie(0f, 6f);
        Enter(zombie);
        // One step lets the turret pick its target, and the delay is measured from the clock after
        // it. For a wait of 0.3 s the shot may come between 0.2999 s and 0.3101 s later.
        world.Step(Frame);
        Assert.Same(zombie, turret.targetedEnemy);
        float picked = world.Time.time;
        AssertShotAfter(picked, TurretsShootHandler.RetargetDelay);
        AssertShotAfter(world.Time.time, 0.5f);
        AssertShotAfter(world.Time.time, 0.5f);
    }

    [Fact]
    public void A_target_that_dies_is_dropped_next_frame_and_the_next_listed_zombie_is_shot_0_3_s_later()
    {
        var first = Zombie(0f, 5f);
        var second = Zombie(3f, 7f);
        Enter(first);
        Enter(second);
        NextShot();
        world.Step(Frame);
        // The health state is set by hand after a shot has shown that the first zombie was being
        // fired at. The single step that follows must both drop it from the list and move on to
        // the second.
        first.healthBar!.healthStat = EnemyHealthBar.HealthStat.Dead;
        world.Step(Frame);
        Assert.Same(second, turret.targetedEnemy);
        Assert.DoesNotContain(first, turret.enemiesInRange);
        float switched = world.Time.time;
        AssertShotAfter(switched, TurretsShootHandler.RetargetDelay);
    }

    [Fact]
    public void Without_a_target_it_re_sorts_every_frame_and_with_one_only_after_more_than_a_second()
    {
        for (int i = 0; i < 20; i++)
        {
            world.Step(Frame);
            Assert.Equal(0f, turret.targetResetTimer);
        }
        var far = Zombie(0f, 9f);
        var tieA = Zombie(3f, 0f);
        var tieB = Zombie(-3f, 0f);
        // The entry order puts the farthest first, so a sort is visible: distances 9, 3, 3 become
        // 3, 3, 9. The two at distance 3 must keep their entry order.
        foreach (var z in new[] { far, tieA, tieB }) Enter(z);
        world.RunFrames(99, Frame); // a second (the frame that picked the target reset the timer)
        Assert.Equal(new[] { far, tieA, tieB }, turret.enemiesInRange);
        world.RunFrames(2, Frame);
        Assert.Equal(new[] { tieA, tieB, far }, turret.enemiesInRange);
    }

    [Fact]
    public void A_destroyed_zombie_in_range_is_no_target_and_is_dropped()
    {
        var gone = Zombie(0f, 4f);
        var next = Zombie(0f, 8f);
        Enter(gone);
        Enter(next);
        world.Step(Frame);
        Component.Destroy(gone.gameObject);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Same(next, turret.targetedEnemy);
        // The whole list is compared, so a destroyed entry left behind fails the test even when
        // the target is right.
        Assert.Equal(new[] { next }, turret.enemiesInRange);
    }

    [Fact]
    public void It_fires_while_its_head_is_still_turning_straight_from_the_muzzle_at_the_target()
    {
        // A slow turn and a target directly behind leave the head at least 90 degrees off when the
        // first shot comes, so a bullet that followed the head would miss the expected direction.
        turret.turnRate = 1f;
        var behind = Zombie(0f, -8f);
        Enter(behind);
        NextShot();
        float headHeading = Conventions.Heading(head.Rotation);
        Assert.InRange(MathF.Abs(Conventions.DeltaAngle(headHeading, 180f)), 90f, 180f);
        var bullet = world.FindObjectsOfType<BulletMovement>().Single();
        var muzzle = bullet.startPosition;
        // The aim point takes the muzzle's height, so the expected flight is level, whatever the
        // height of the zombie's own position.
        var aim = new Vector3(0f, muzzle.Y, -8f);
        Assert.True(Vector3.Distance(Vector3.Normalize(aim - muzzle), bullet.velocityDirection) < 1e-4f, $"flies {bullet.velocityDirection}");
        Assert.Equal(10f, bullet.damageAmount);
        Assert.Equal(30f, bullet.maxDistanceRadius);

        // Eight more seconds let the slow head finish its half turn, to within one degree.
        world.RunFrames(800, Frame);
        Assert.InRange(MathF.Abs(Conventions.DeltaAngle(Conventions.Heading(head.Rotation), 180f)), 0f, 1f);
    }

    [Fact]
    public void Once_the_character_is_dead_it_neither_fires_nor_turns()
    {
        var player = new GameObject("Player");
        var hub = player.AddComponent<PlayerController>();
        hub.playerHealthHandler = player.AddComponent<PlayerHealthHandler>();
        turret.playerController = hub;
        hub.playerHealthHandler.charHealthStat = CharHealthStat.Dead;
        // The zombie stands a quarter turn to the side, so turning would change the head's
        // rotation. The two seconds stepped are well past the 0.3 s delay before a first shot.
        Enter(Zombie(8f, 0f));
        var rest = head.Rotation;
        world.RunFrames(200, Frame);
        Assert.Equal(0, Shots);
        Assert.Equal(rest, head.Rotation);
    }

    [Fact]
    public void A_zombie_that_leaves_the_volume_is_no_longer_listed_and_one_that_re_enters_is_listed_once()
    {
        var zombie = Zombie(0f, 5f);
        Enter(zombie);
        Enter(zombie);
        Assert.Single(turret.enemiesInRange);
        turret.OnTriggerExit(zombie.GetComponent<Collider>()!);
        Assert.Empty(turret.enemiesInRange);
    }

    [Fact]
    public void A_turret_firing_steadily_allocates_nothing_once_warm()
    {
        var zombie = Zombie(0f, 6f);
        Enter(zombie);
        // The bullets fly through: this zombie has no body to hit, so the pool must outlast their flight.
        Component.Destroy(zombie.GetComponent<Collider>()!);
        // Five seconds of firing come first, so that one-time allocations are over before the byte
        // count is read.
        world.RunFrames(500, Frame);
        int shots = Shots;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(300, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three seconds at two shots a second give six shots, with one either way for where the
        // window falls. Without this check a turret that had stopped firing would also allocate
        // nothing.
        Assert.InRange(Shots - shots, 5, 7);
    }
}
