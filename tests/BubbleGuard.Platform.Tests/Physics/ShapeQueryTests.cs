/*
 * Checks contact and overlap queries between capsules and boxes against depths worked out by hand.
 * The theory rows carry just a name, the expected hit and the depth; the test looks the two shapes
 * up by that name and queries them in both orders. Two further tests work close to the surface:
 * one pushes a ball out by its reported depth, the other places capsules a hair inside and a hair
 * outside their radius of a box.
 */
using System.Numerics;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

public sealed class ShapeQueryTests
{
    /// <summary>
    /// Both ends of the axis coincide, so the capsule shrinks to a sphere of radius r.
    /// </summary>
    private static WorldShape Ball(float x, float y, float z, float r) => WorldShape.Capsule(new Vector3(x, y, z), new Vector3(x, y, z), r);

    /// <summary>
    /// The axis runs from y = 0.5 to 1.5, so with r = 0.5 the capsule stands from 0 to 2.
    /// </summary>
    private static WorldShape Upright(float x, float z, float r) => WorldShape.Capsule(new Vector3(x, 0.5f, z), new Vector3(x, 1.5f, z), r);

    /// <summary>
    /// half is half the edge length, so the default box is 2 units wide. yaw is in degrees: at 45 a
    /// corner lies on the x axis at about 1.414.
    /// </summary>
    private static WorldShape Box(float x, float y, float z, float yaw = 0f, float half = 1f) =>
        WorldShape.Box(new Vector3(x, y, z), Conventions.Euler(0f, yaw, 0f), new Vector3(half));

    /// <summary>
    /// Depth is the shortest way out. The ball off the turned corner sinks in 0.5 - (1.6 - 1.414) =
    /// 0.314; the ball inside needs 0.3 to reach the face plus its radius, 0.4; the long capsule
    /// leaves sideways by 1 + 0.1. The ball outside the edge is 0.4 away on two axes, so 0.566 in
    /// all, and misses.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape a, WorldShape b)> Shapes = new()
    {
        ["balls apart"] = (Ball(0, 0, 0, 0.5f), Ball(1.1f, 0, 0, 0.5f)),
        ["balls overlapping"] = (Ball(0, 0, 0, 0.5f), Ball(0.8f, 0, 0, 0.5f)),
        ["upright capsules side by side"] = (Upright(0, 0, 0.5f), Upright(0.9f, 0, 0.5f)),
        ["ball on a capsule's end"] = (Ball(0, 2.3f, 0, 0.5f), Upright(0, 0, 0.5f)),
        ["ball near a box face"] = (Ball(1.4f, 0, 0, 0.5f), Box(0, 0, 0)),
        ["ball off a turned box's corner"] = (Ball(1.6f, 0, 0, 0.5f), Box(0, 0, 0, 45f)),
        ["ball outside a box's edge"] = (Ball(1.4f, 1.4f, 0, 0.5f), Box(0, 0, 0)),
        ["ball inside a box"] = (Ball(0.7f, 0, 0, 0.1f), Box(0, 0, 0)),
        ["capsule lying across a box"] = (WorldShape.Capsule(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), 0.1f), Box(0, 0, 0)),
        ["boxes apart"] = (Box(0, 0, 0), Box(2.1f, 0, 0)),
        ["boxes overlapping"] = (Box(0, 0, 0), Box(1.7f, 0.5f, 0)),
        ["turned boxes apart along the diagonal"] = (Box(0, 0, 0, 45f), Box(2.9f, 0, 0, 45f)),
    };

    // Name, overlapping, expected depth (when overlapping).
    public static TheoryData<string, bool, float> Pairs => new()
    {
        { "balls apart", false, 0f },
        { "balls overlapping", true, 0.2f },
        { "upright capsules side by side", true, 0.1f },
        { "ball on a capsule's end", true, 0.2f },
        { "ball near a box face", true, 0.1f },
        { "ball off a turned box's corner", true, 0.314f },
        { "ball outside a box's edge", false, 0f },
        { "ball inside a box", true, 0.4f },
        { "capsule lying across a box", true, 1.1f },
        { "boxes apart", false, 0f },
        { "boxes overlapping", true, 0.3f },
        { "turned boxes apart along the diagonal", false, 0f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlap_and_depth_match_the_geometry(string name, bool overlapping, float depth)
    {
        // A name in Pairs without an entry in Shapes throws here, so the two tables must be kept
        // in step.
        var (a, b) = Shapes[name];
        bool hit = ShapeQueries.Contact(a, b, out var normal, out float d, out _);
        bool reverse = ShapeQueries.Contact(b, a, out var reverseNormal, out float rd, out _);

        Assert.True(overlapping == hit, name);
        Assert.Equal(hit, reverse);
        // Without a hit the depth and normal are left unchecked, and the 0 in those rows is just a
        // filler.
        if (!hit) return;
        Assert.Equal(depth, d, 2);
        Assert.Equal(d, rd, 3);
        Assert.Equal(1f, normal.Length(), 3);
        // Zero is allowed because the capsule lying across the box shares its centre, which leaves
        // no direction to compare.
        Assert.True(Vector3.Dot(normal, a.Centre - b.Centre) >= 0f, $"{name}: the normal points from b to a");
        Assert.True(Vector3.Distance(-normal, reverseNormal) < 1e-3f, name);
    }

    [Fact]
    public void Pushing_a_by_the_depth_along_the_normal_separates_the_pair()
    {
        var a = Ball(0.9f, 0.3f, 0.2f, 0.5f);
        var b = Box(0, 0, 0, 30f);
        Assert.True(ShapeQueries.Contact(a, b, out var normal, out float depth, out _));
        // The extra 0.001 carries the ball past exact touching, where rounding could decide either
        // way.
        Assert.False(ShapeQueries.Overlap(a.Translated(normal * (depth + 1e-3f)), b));
    }

    /// <summary>Capsules whose nearest point to a box (half size 1 at the origin) lies at <c>reach</c> from it, along an axis.</summary>
    private static WorldShape CapsuleAt(string where, float reach, float r) => where switch
    {
        "beside a face" => WorldShape.Capsule(new Vector3(1f + reach, -0.5f, 0.3f), new Vector3(1f + reach, 0.5f, 0.3f), r),
        "lying over the top" => WorldShape.Capsule(new Vector3(-3f, 1f + reach, 0.2f), new Vector3(3f, 1f + reach, 0.2f), r),
        "end towards a face" => WorldShape.Capsule(new Vector3(0.4f, 0.2f, 1f + reach), new Vector3(0.4f, 0.2f, 4f), r),
        "off a turned corner" => WorldShape.Capsule(new Vector3(MathF.Sqrt(2f) + reach, -0.5f, 0f), new Vector3(MathF.Sqrt(2f) + reach, 0.5f, 0f), r),
        _ => throw new ArgumentException(where),
    };

    [Theory]
    [InlineData("beside a face")]
    [InlineData("lying over the top")]
    [InlineData("end towards a face")]
    [InlineData("off a turned corner")]
    public void A_capsule_a_hair_inside_its_radius_of_a_box_touches_it_and_one_a_hair_outside_does_not(string where)
    {
        const float r = 0.5f;
        // The corner case needs the 45 degree turn, since CapsuleAt measures its reach from x =
        // √2; the others measure from a face at 1.
        var box = Box(0, 0, 0, where == "off a turned corner" ? 45f : 0f);
        // With r = 0.5 the nearest point of the axis is 0.4995 from the box here and 0.5005 in the
        // "just outside" check, so an error of a thousandth of the radius fails.
        Assert.True(ShapeQueries.Overlap(CapsuleAt(where, r * 0.999f, r), box), $"{where}: just inside");
        Assert.True(ShapeQueries.Overlap(box, CapsuleAt(where, r * 0.999f, r)), $"{where}: just inside, reversed");
        Assert.False(ShapeQueries.Overlap(CapsuleAt(where, r * 1.001f, r), box), $"{where}: just outside");
        Assert.False(ShapeQueries.Overlap(CapsuleAt(where, r * 3f, r), box), $"{where}: well outside");
    }
}
