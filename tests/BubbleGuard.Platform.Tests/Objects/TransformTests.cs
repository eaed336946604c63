/*
 * Checks how transforms combine position, rotation and scale through a parent, and the angle
 * helpers in Conventions that the tests use to set rotations. Forward is +z, and a heading of 90
 * degrees points to +x. Most comparisons go through Near, which allows for rounding, while the
 * test of changed matrices asks for exact equality with a newly made transform.
 */
using System.Numerics;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_keep_world_values_when_reparented()
    {
        var parent = new GameObject("p");
        parent.transform.Position = new Vector3(10, 0, 0);
        parent.transform.Rotation = Conventions.Euler(0, 90, 0);
        parent.transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.transform.Position); // +z turned to +x, scaled by 2

        // Detaching keeps the world values by rewriting the local ones: the parent's scale of 2
        // moves into the child's own LocalScale, which was 1.
        child.transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.transform.Position);
        Near(new Vector3(2, 2, 2), child.transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 90)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(-1, 0, 0, 270)]
    public void Look_rotation_turns_forward_to_the_direction(float x, float y, float z, float heading)
    {
        var q = Conventions.LookRotation(new Vector3(x, y, z));
        // Headings run from 0 up to 360, so -x is expected as 270, not -90.
        Assert.Equal(heading, Conventions.Heading(q), 3);
        Near(new Vector3(x, y, z), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(0, 300, 0)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Conventions.ToEuler(Conventions.Euler(x, y, z));
        var back = Conventions.Euler(e);
        // Compares rotations, not angles, because different angle triples can describe the same
        // rotation. The absolute value is needed as q and -q are the same rotation too.
        Assert.True(MathF.Abs(Quaternion.Dot(back, Conventions.Euler(x, y, z))) > 0.9999f);
    }

    [Fact]
    public void Look_at_faces_the_target()
    {
        var go = new GameObject("eye");
        go.transform.Position = new Vector3(1, 0, 1);
        go.transform.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, go.transform.Forward);
    }

    /// <summary>
    /// Each name needs its own case in the switch below, which has no default.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "turn", "scale", "reparent", "parent turns" };

    /// <summary>Each kind of change, made after the world matrix was built, shows in the world values as if the transform were new.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_matrix_was_built_gives_the_values_of_a_fresh_transform(string change)
    {
        var parent = new GameObject("p").transform;
        parent.Position = new Vector3(3, 1, -2);
        var t = new GameObject("t", parent).transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalRotation = Conventions.Euler(10, 20, 30);
        t.LocalScale = new Vector3(1, 2, 3);
        // The reads matter, not their results: they make the transform work out its world values,
        // so that the change under test has to replace values already in use.
        _ = t.LocalToWorld;
        t.LocalPosition += new Vector3(0.5f, 0, 0);
        _ = t.Position;

        switch (change)
        {
            case "move": t.LocalPosition = new Vector3(-4, 0, 7); break;
            case "turn": t.LocalRotation = Conventions.Euler(0, 90, 0); break;
            case "scale": t.LocalScale = new Vector3(0.5f, 4, 1); break;
            // Without keeping the world position the local values stay as they are, so the world
            // values must change.
            case "reparent": t.SetParent(null, worldPositionStays: false); break;
            // Nothing on t itself is touched here; the change has to reach it through its parent.
            case "parent turns": parent.Rotation = Conventions.Euler(0, 45, 0); break;
        }

        // Takes the same parent, or none after the reparent case, and the same local values, but
        // has no earlier reads behind it. It therefore gives the values t should have.
        var fresh = new GameObject("fresh", t.Parent is null ? null : parent).transform;
        fresh.LocalPosition = t.LocalPosition;
        fresh.LocalRotation = t.LocalRotation;
        fresh.LocalScale = t.LocalScale;
        Assert.Equal(fresh.LocalToWorld, t.LocalToWorld);
        Assert.Equal(fresh.Rotation, t.Rotation);
        Assert.Equal(fresh.TransformPoint(Vector3.One), t.TransformPoint(Vector3.One));
    }
}
