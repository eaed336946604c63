/*
 * Checks which renderers may cast the sun's shadow, and how the signature that Update returns
 * follows the ones that do. Shape builds a renderer in the test's world, and one SunCasters is
 * then fed the same list frame after frame, because its answer depends on the calls before. A
 * caster that moves drops out of Casting and changes the signature, and it comes back only after
 * StillFrames updates at rest. Settle runs that whole round for the signature test.
 */
using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

public sealed class SunCastersTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The defaults give an opaque solid that casts; each optional argument spoils one condition:
    /// alpha below 1, a blob shadow through castShadow, or a MeshFilter marking a mesh made in
    /// code.
    /// </summary>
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
    public void Only_opaque_solid_shapes_without_a_blob_cast_the_suns_shadow(string what, Primitive shape, float alpha, bool blob, bool madeInCode, bool casts)
    {
        // The text only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
        Assert.Equal(casts, SunCasters.OfCastingKind(Shape(shape, alpha, blob, madeInCode)));
    }

    [Fact]
    public void The_scenery_casts_from_the_first_frame_and_a_blob_caster_never()
    {
        var casters = new SunCasters();
        var crate = Shape(Primitive.Box);
        var mover = Shape(Primitive.Capsule, blob: true);
        double first = casters.Update([crate, mover]);
        Assert.Equal([crate], casters.Casting);
        mover.transform.Position = new Vector3(3f, 0f, 1f);
        // The mover is not among the casters, so its new position must leave the signature exactly
        // as it was.
        Assert.Equal(first, casters.Update([crate, mover]));
    }

    [Fact]
    public void A_shape_that_keeps_moving_leaves_the_map_once_and_comes_back_after_standing_still()
    {
        var casters = new SunCasters();
        var crate = Shape(Primitive.Box);
        var gun = Shape(Primitive.Box);
        List<MeshRenderer> both = [crate, gun];
        double still = casters.Update(both);

        // Carried about: the signature changes as it leaves, then holds however it moves.
        gun.transform.Position = new Vector3(1f, 0f, 0f);
        double carried = casters.Update(both);
        Assert.NotEqual(still, carried);
        Assert.Equal([crate], casters.Casting);
        for (int f = 0; f < 10; f++)
        {
            // At f = 0 the angle is zero, so that frame is a still one; from f = 1 on each frame
            // turns the gun and starts the count of still frames again.
            gun.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * f);
            Assert.Equal(carried, casters.Update(both));
        }

        // Put down: it casts again once it has stood for the set number of frames.
        for (int f = 1; f < SunCasters.StillFrames; f++) Assert.Equal(carried, casters.Update(both));
        // The loop above made StillFrames − 1 still updates, so this call is the one that
        // completes the count and brings the gun back.
        Assert.NotEqual(carried, casters.Update(both));
        Assert.Equal([crate, gun], casters.Casting);
    }

    [Fact]
    public void The_signature_changes_when_a_caster_moves_turns_or_grows()
    {
        var casters = new SunCasters();
        var crate = Shape(Primitive.Box);
        List<MeshRenderer> list = [crate];
        var seen = new HashSet<double> { casters.Update(list) };
        crate.transform.Position = new Vector3(0f, 0f, 0.5f);
        Settle(casters, list, seen);
        crate.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        Settle(casters, list, seen);
        crate.transform.LocalScale = new Vector3(1f, 2f, 1f);
        Settle(casters, list, seen);
        // The first place, the map without it while it moved, and the three places it settled in.
        Assert.Equal(5, seen.Count);
    }

    /// <summary>Runs frames until the moved caster is back in the map, keeping the signature it ends with.</summary>
    private static void Settle(SunCasters casters, List<MeshRenderer> list, HashSet<double> seen)
    {
        // The first update after the change sees the caster as moving, so this is the signature of
        // a map without it.
        double away = casters.Update(list);
        for (int f = 0; f < SunCasters.StillFrames; f++) casters.Update(list);
        // The list holds one caster, so the map without it has the same signature each time; only
        // the first call adds it, and the result is ignored. The settled signature must be new.
        seen.Add(away);
        Assert.True(seen.Add(casters.Update(list)), "the settled caster's place gives a new signature");
    }
}
