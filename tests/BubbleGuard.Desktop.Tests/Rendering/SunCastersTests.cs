using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

public sealed class SunCastersTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static MeshRenderer Shape(Primitive shape, float alpha = 1f, bool blob = false, bool madeInCode = false)
    {
        var go = new GameObject("shape");
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = new Material(new Color(0.5f, 0.5f, 0.5f, alpha));
        r.castShadow = blob;
        if (madeInCode) go.AddComponent<MeshFilter>();
        return r;
    }

    [Theory]
    [InlineData("a crate", Primitive.Box, 1f, false, false, true)]
    [InlineData("a barrel", Primitive.Cylinder, 1f, false, false, true)]
    [InlineData("the ground", Primitive.Plane, 1f, false, false, false)]
    [InlineData("glass", Primitive.Box, 0.4f, false, false, false)]
    [InlineData("something that moves", Primitive.Capsule, 1f, true, false, false)]
    [InlineData("a mesh made in code", Primitive.Box, 1f, false, true, false)]
    public void Only_still_opaque_solid_shapes_cast_the_suns_shadow(string what, Primitive shape, float alpha, bool blob, bool madeInCode, bool casts)
    {
        _ = what;
        Assert.Equal(casts, SunCasters.Casts(Shape(shape, alpha, blob, madeInCode)));
    }

    [Fact]
    public void The_signature_changes_when_a_caster_moves_turns_or_grows_and_not_otherwise()
    {
        var crate = Shape(Primitive.Box);
        var mover = Shape(Primitive.Capsule, blob: true);
        var list = new List<MeshRenderer> { crate, mover };
        double still = SunCasters.Signature(list);
        mover.transform.Position = new Vector3(3f, 0f, 1f);
        Assert.Equal(still, SunCasters.Signature(list));

        crate.transform.Position = new Vector3(0f, 0f, 0.5f);
        double moved = SunCasters.Signature(list);
        Assert.NotEqual(still, moved);
        crate.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        double turned = SunCasters.Signature(list);
        Assert.NotEqual(moved, turned);
        crate.transform.LocalScale = new Vector3(1f, 2f, 1f);
        Assert.NotEqual(turned, SunCasters.Signature(list));
    }
}
