/*
 * Plays short game situations through a real world and checks which frame each sensor hears an
 * overlap begin or end. The world field exists before a test body runs, and objects made
 * afterwards are stepped by it without being handed to it. Tests change colliders, bodies or
 * transforms between steps, so a change made after frame N shows up in the log at frame N+1. An
 * EventLog on the sensing object collects the lines that are compared at the end.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

/// <summary>The game's own uses of triggers: what the sensors hear when things die, hide or return to a pool.</summary>
public sealed class GameFlowTriggerTests : IDisposable
{
    private const float Frame = 1f / 50f;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The character with one sensing volume of the given radius on a child object.</summary>
    private static (GameObject character, EventLog sensorLog) MakeCharacter(float sensorRadius)
    {
        // Only the root has a rigidbody; the sensor is a child with a trigger sphere and no body
        // of its own. The log must sit on the sensor object, because that is where the sphere's
        // events are expected.
        var character = new GameObject("character") { tag = "Player" };
        character.AddComponent<CapsuleCollider>().center = Vector3.UnitY;
        character.AddComponent<Rigidbody>();
        var sensor = new GameObject("sensor", character.transform);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = sensorRadius;
        return (character, sensor.AddComponent<EventLog>());
    }

    [Fact]
    public void A_zombie_that_dies_in_range_leaves_it_when_its_collider_is_switched_off_and_is_not_heard_again()
    {
        var (_, range) = MakeCharacter(5f);
        var zombie = new GameObject("zombie") { tag = "Enemy" };
        zombie.transform.Position = new Vector3(3f, 0f, 0f);
        var collider = zombie.AddComponent<CapsuleCollider>();
        collider.center = Vector3.UnitY;
        var body = zombie.AddComponent<Rigidbody>();
        var zombieLog = zombie.AddComponent<EventLog>();
        world.RunFrames(5, Frame);

        // Killed: the body turns kinematic, the collider is switched off, the object goes 2 s later.
        body.isKinematic = true;
        // Five frames have run, so the leave is due at frame 6, long before the object goes. The
        // three seconds that follow pass the delayed destruction, which must not add a second
        // exit.
        collider.enabled = false;
        Component.Destroy(zombie, 2f);
        world.RunSeconds(3f, Frame);

        Assert.Equal(new[] { "enter zombie@1", "exit zombie@6" }, range.Lines);
        // The zombie hears the name of the child that carries the sphere, not the name of the
        // character that owns the body.
        Assert.Equal(new[] { "enter sensor@1", "exit sensor@6" }, zombieLog.Lines);
        Assert.True(zombie.IsDestroyed);
    }

    [Fact]
    public void A_module_area_hidden_under_the_character_and_shown_again_is_left_once_and_entered_again()
    {
        var (_, sensor) = MakeCharacter(0.5f);
        var area = new GameObject("area") { tag = "UpgradeModuleTrigger" };
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3f, 1f, 3f);
        world.RunFrames(10, Frame);

        // Hiding: the area shrinks to nothing over 0.5 s, then its object is switched off.
        for (int i = 1; i <= 25; i++)
        {
            // The scale falls by 1/25 a step and is exactly 0 at i = 25. The overlap may end while
            // shrinking or on hiding, so the exit's frame is left open below, but it must be heard
            // just once.
            area.transform.LocalScale = Vector3.One * (1f - i / 25f);
            world.Step(Frame);
        }
        area.SetActive(false);
        world.RunFrames(20, Frame);
        // This is frame 55: 10 resting, 25 shrinking and 20 hidden. The second enter has to carry
        // a higher number.
        int hiddenAt = world.Time.frameCount;

        // Showing: switched on at scale 0 and grown back over 0.5 s while the character still stands there.
        area.transform.LocalScale = Vector3.Zero;
        area.SetActive(true);
        for (int i = 1; i <= 25; i++)
        {
            area.transform.LocalScale = Vector3.One * (i / 25f);
            world.Step(Frame);
        }
        world.RunFrames(20, Frame);

        Assert.Equal(3, sensor.Lines.Count);
        Assert.StartsWith("enter area@1", sensor.Lines[0]);
        Assert.StartsWith("exit area@", sensor.Lines[1]);
        Assert.StartsWith("enter area@", sensor.Lines[2]);
        Assert.True(int.Parse(sensor.Lines[2].Split('@')[1]) > hiddenAt);
    }

    [Fact]
    public void A_pooled_coin_disabled_and_reused_starts_a_new_overlap_from_its_launch_point()
    {
        var (character, sensor) = MakeCharacter(2f);
        character.transform.Position = new Vector3(10f, 0f, 0f);
        // One unit from the character, well inside the sensor's radius of 2, so the coin overlaps
        // from the first step. Its height equals its radius, which rests it on the ground.
        var launch = new Vector3(9f, 0.1f, 0f);
        var coin = new GameObject("coin");
        coin.transform.Position = launch;
        var collider = coin.AddComponent<SphereCollider>();
        collider.radius = 0.1f;
        var body = coin.AddComponent<Rigidbody>();
        world.RunFrames(10, Frame);

        // Flying to the character: kinematic, collider off; picked up: the object is disabled.
        body.isKinematic = true;
        // This ends the overlap at frame 11. Disabling the object ten frames later adds no line,
        // because no overlap is left to end.
        collider.enabled = false;
        world.RunFrames(10, Frame);
        coin.SetActive(false);
        world.RunFrames(10, Frame);

        // Reset for reuse, then enabled again by the pool.
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.isKinematic = false;
        coin.transform.Position = launch;
        collider.enabled = true;
        coin.SetActive(true);
        world.RunFrames(10, Frame);

        Assert.Equal(new[] { "enter coin@1", "exit coin@11", "enter coin@31" }, sensor.Lines);
    }

    [Fact]
    public void Leaving_one_area_and_entering_another_in_the_same_step_is_heard_leave_first()
    {
        var a = new GameObject("a");
        a.AddComponent<BoxCollider>().isTrigger = true;
        var b = new GameObject("b");
        b.transform.Position = new Vector3(5f, 0f, 0f);
        b.AddComponent<BoxCollider>().isTrigger = true;
        var mover = new GameObject("mover");
        mover.AddComponent<SphereCollider>().radius = 0.2f;
        mover.AddComponent<Rigidbody>().isKinematic = true;
        var log = mover.AddComponent<EventLog>();
        world.RunFrames(3, Frame);
        // Setting the position moves the body from one box to the other between frames 3 and 4, so
        // both events fall in frame 4 and only their order in the log tells them apart.
        mover.transform.Position = new Vector3(5f, 0f, 0f);
        world.RunFrames(3, Frame);

        Assert.Equal(new[] { "enter a@1", "exit a@4", "enter b@4" }, log.Lines);
    }
}
