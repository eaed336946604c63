/*
 * Checks that solid colliders keep bodies apart: against a static box, in a falling stack, between
 * two walkers, and with one body's height frozen. Walker drives the characters by writing their
 * velocity again at each physics step, so a contact cannot simply stop them and has to hold
 * against a steady push. Assertions compare world positions with the sum of the radii, less a
 * small allowance for overlap.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

public sealed class SolidTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Sets its body's velocity every physics step, as the character's movement does.</summary>
    private sealed class Walker : Behaviour, IFixedUpdatable
    {
        public Vector3 Velocity;

        /// <summary>
        /// Replaces the whole vector, the vertical part included, so whatever a contact did to the
        /// velocity is lost at the next step.
        /// </summary>
        public void FixedUpdate() => GetComponent<Rigidbody>()!.velocity = Velocity;
    }

    private static GameObject MakeCharacter(Vector3 at, Vector3 walk)
    {
        var character = new GameObject("character");
        character.transform.Position = at;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        character.AddComponent<Rigidbody>();
        character.AddComponent<Walker>().Velocity = walk;
        return character;
    }

    /// <summary>
    /// The cases meet a flat face, a face turned by 30 degrees, a corner head on, and a face close
    /// to its edge (0.8 of a half width of 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(0f, 45f)]
    [InlineData(0.8f, 0f)]
    public void A_walking_character_is_kept_out_of_a_static_box(float offsetZ, float yaw)
    {
        var turret = new GameObject("turret");
        turret.transform.Position = new Vector3(0f, 1f, 0f);
        turret.transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = turret.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        var character = MakeCharacter(new Vector3(-5f, 0f, offsetZ), new Vector3(5f, 0f, 0f));
        var capsule = character.GetComponent<CapsuleCollider>()!;

        // 150 steps at 5 units/s are 15 units of walking, enough to come out far beyond the box if
        // it did not block. The check runs after each step, so a brief pass through is caught too.
        for (int i = 0; i < 150; i++)
        {
            world.Step(0.02f);
            capsule.GetWorldSegment(out var bottom, out var top, out float radius);
            // Distance is taken from the capsule's axis, so touching surfaces give a gap equal to
            // the radius. The assertion allows 0.02 of sinking in.
            float gap = MathF.Min(box.DistanceTo(bottom), box.DistanceTo(top));
            Assert.True(gap > radius - 0.02f, $"step {i}: capsule axis {gap} from the box");
        }
    }

    [Fact]
    public void Dynamic_bodies_dropped_on_each_other_do_not_sink_in()
    {
        var balls = new List<Transform>();
        for (int i = 0; i < 5; i++)
        {
            var ball = new GameObject($"ball{i}");
            // Neighbours start 1.2 apart with radii of 0.5, so they fall onto one another. The
            // sideways shift of 0.05 per ball keeps the contacts from being purely vertical.
            ball.transform.Position = new Vector3(0.05f * i, 0.5f + 1.2f * i, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.5f;
            ball.AddComponent<Rigidbody>();
            balls.Add(ball.transform);
        }
        world.RunFrames(200, 0.02f);

        for (int i = 0; i < balls.Count; i++)
        {
            Assert.True(balls[i].Position.Y >= 0.49f, $"ball {i} below the ground");
            for (int j = i + 1; j < balls.Count; j++)
                Assert.True(Vector3.Distance(balls[i].Position, balls[j].Position) > 0.97f, $"balls {i} and {j} sank into each other");
        }
    }

    [Fact]
    public void Two_characters_walking_into_each_other_stay_apart()
    {
        var a = MakeCharacter(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f));
        // The shift of 0.1 in z makes the meeting slightly off centre. Two seconds at 3 units/s
        // each is more than they need to close the 6 units between them.
        var b = MakeCharacter(new Vector3(3f, 0f, 0.1f), new Vector3(-3f, 0f, 0f));
        world.RunFrames(100, 0.02f);
        var d = a.transform.Position - b.transform.Position;
        // Height is left out, so one standing on the other would fail here.
        Assert.True(new Vector2(d.X, d.Z).Length() > 0.97f);
    }

    [Fact]
    public void A_walker_frozen_in_height_is_pushed_aside_but_never_lifted_by_one_standing_lower()
    {
        // Without gravity, centres at different heights make the push between the capsules slope upwards.
        var high = MakeCharacter(new Vector3(0f, 1.6f, 0f), Vector3.Zero);
        high.GetComponent<Rigidbody>()!.useGravity = false;
        high.GetComponent<Rigidbody>()!.freezePositionY = true;
        var low = MakeCharacter(new Vector3(0.6f, 0f, 0f), new Vector3(-1f, 0f, 0f));
        low.GetComponent<Rigidbody>()!.useGravity = false;
        world.RunFrames(50, 0.02f);
        // Exact equality is meant: a frozen height may not drift even by rounding.
        Assert.Equal(1.6f, high.transform.Position.Y);
        Assert.True(high.transform.Position.X < -0.1f, $"pushed aside: {high.transform.Position}");
    }
}
