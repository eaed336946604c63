/*
 * Drives Rigidbody through forces, drag, landing, kinematic switching and destruction, stepping
 * the world by 0.02 s, one physics step per frame. Most tests use the coin from MakeCoin and read
 * its velocity or position after a set number of steps. No floor is built: the physics world
 * itself holds bodies up at y = 0. Setting a velocity or an impulse takes effect at once, while a
 * plain force waits for the next step.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static Rigidbody MakeCoin(Vector3 at)
    {
        var coin = new GameObject("coin");
        coin.transform.Position = at;
        // At 0.08 thick, the coin lies flat with its centre at y = 0.04, the height the throwing
        // test starts from.
        coin.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.08f, 0.4f);
        var body = coin.AddComponent<Rigidbody>();
        body.drag = 0.5f;
        return body;
    }

    [Fact]
    public void A_destroyed_coin_is_not_kept_by_the_physics_world()
    {
        var coin = DropAndDestroyCoin();

        // The first collection finds unreachable objects and queues their finalizers; once those
        // have run, the second can reclaim what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(coin.IsAlive);
    }

    /// <summary>A coin that falls for a step and is destroyed, weakly; made out of the test's frame, so no local of the test keeps it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference DropAndDestroyCoin()
    {
        var coin = MakeCoin(new Vector3(0f, 1f, 0f)).gameObject;
        // One step lets the physics world take the coin in, so there is something for it to let go
        // of. Destroy then needs the second step to be carried out.
        world.Step(0.02f);
        Component.Destroy(coin);
        world.Step(0.02f);
        return new WeakReference(coin);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.6f, 0.8f, 0f)]
    [InlineData(0.6f, -0.6f, 0.5292f)]
    public void A_coin_thrown_with_an_impulse_jumps_lands_and_lies_still(float x, float y, float z)
    {
        var body = MakeCoin(new Vector3(0f, 0.04f, 0f));
        var v = new Vector3(x, y, z);
        body.AddForce(v * 4f + Vector3.UnitY * 3f, ForceMode.Impulse);
        body.AddTorque(v * 4f);
        float highest = 0f;
        for (int i = 0; i < 300; i++)
        {
            world.Step(0.02f);
            highest = MathF.Max(highest, body.position.Y);
        }
        // After 6 s the coin should be lying still. The position is kept and compared exactly 1 s
        // later, so slow creeping would fail as well.
        var rest = body.position;
        world.RunFrames(50, 0.02f);

        // The upward speed is taken as 3 + 4y, and without drag the rise would be 0.5 v² / g. The
        // factor 0.2 leaves room for drag: for y = 0 the coin must pass about 0.22.
        Assert.True(highest > 0.04f + 0.2f * (3f + 4f * y) * (3f + 4f * y) / 9.81f, $"highest {highest}");
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
        Assert.True(body.isGrounded);
        Assert.Equal(rest, body.position);
        Assert.InRange(body.GetComponent<BoxCollider>()!.GetWorldBounds().min.Y, -0.002f, 0.002f);
        Assert.True(new Vector2(rest.X, rest.Z).Length() > 0.5f, "the throw carried it sideways");
    }

    [Fact]
    public void An_impulse_changes_momentum_at_once_and_a_force_acts_over_one_step()
    {
        var body = MakeCoin(new Vector3(0f, 5f, 0f));
        // Without gravity and drag, velocity changes only through the two pushes below.
        body.useGravity = false;
        body.drag = 0f;
        body.mass = 2f;
        body.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        // 4 / 2 kg = 2, and it must show before any step is run.
        Assert.Equal(new Vector3(2f, 0f, 0f), body.velocity);

        body.AddForce(new Vector3(0f, 0f, 100f));
        world.Step(0.02f);
        Assert.Equal(2f, body.velocity.X, 5);
        Assert.Equal(1f, body.velocity.Z, 5); // 100 N / 2 kg over 0.02 s
        world.Step(0.02f);
        Assert.Equal(1f, body.velocity.Z, 5); // the force was spent in its step
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var body = MakeCoin(new Vector3(0f, 5f, 0f));
        body.useGravity = false;
        body.drag = 2f;
        body.angularDrag = 2f;
        body.velocity = new Vector3(10f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 10f, 0f);
        // Each step divides the speed by 1 + 2 × 0.02 = 1.04, giving about 1.41 after 50 steps.
        // Multiplying by 0.96 instead would end near 1.299, just outside the range.
        world.RunFrames(50, 0.02f);
        Assert.InRange(body.velocity.X, 1.3f, 1.5f); // 10 / 1.04^50
        Assert.InRange(body.angularVelocity.Y, 1.3f, 1.5f);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_physics_and_pushes_without_being_pushed()
    {
        var wall = new GameObject("kinematic");
        wall.transform.Position = new Vector3(0f, 3f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        var kinematic = wall.AddComponent<Rigidbody>();
        kinematic.isKinematic = true;
        // Neither this velocity nor the impulse may move the box, since its pose belongs to
        // whoever writes its transform.
        kinematic.velocity = new Vector3(5f, 0f, 0f);
        kinematic.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);

        var ball = new GameObject("ball");
        // The box's top is at y = 4 and the ball's lowest point at 3.7, so they start overlapped.
        // The ball alone must be pushed out, to 4 + 0.5 = 4.5.
        ball.transform.Position = new Vector3(0.5f, 4.2f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.AddComponent<Rigidbody>();

        world.RunFrames(60, 0.02f);

        Assert.Equal(new Vector3(0f, 3f, 0f), wall.transform.Position);
        Assert.Equal(Quaternion.Identity, wall.transform.Rotation);
        Assert.InRange(ball.transform.Position.Y, 4.49f, 4.52f); // resting on top of the kinematic box
    }

    [Fact]
    public void A_body_turned_kinematic_mid_flight_stops_and_resumes_when_dynamic_again()
    {
        var body = MakeCoin(new Vector3(0f, 5f, 0f));
        // 0.2 s of falling gives the coin a downward speed, so holding its position afterwards
        // means that speed is no longer applied.
        world.RunFrames(10, 0.02f);
        body.isKinematic = true;
        var held = body.position;
        world.RunFrames(10, 0.02f);
        Assert.Equal(held, body.position);
        body.isKinematic = false;
        world.RunFrames(10, 0.02f);
        Assert.True(body.position.Y < held.Y);
    }
}
