using System.Numerics;
using System.Runtime.InteropServices;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// What casts the sun's shadow into the depth map: the static scenery, that is opaque shapes
/// that are not flat, do not cast a blob (what walks about casts a blob instead, see
/// <see cref="MeshRenderer.castShadow"/>) and stand still. A shape that moves, turns or is
/// resized (the gun in the character's hands, a spawn mound rising) leaves the map until it has
/// stood still for <see cref="StillFrames"/> frames, so the map is not redrawn every frame for
/// something that would cast a different shadow the next. A shape seen for the first time
/// casts at once, so the scenery a scene opens with is shadowed from its first frame.
/// The signature of where the casters stand changes when the set or a place in it does, and
/// the map is redrawn only then.
/// </summary>
public sealed class SunCasters
{
    /// <summary>Frames a shape that moved must stand unmoved before it casts again.</summary>
    public const int StillFrames = 30;

    /// <summary>Frames between sweeps of the shapes no longer drawn.</summary>
    private const int SweepEvery = 120;

    private struct Watch
    {
        public Matrix4x4 Model;
        public int StillFor;
        public long Seen;
    }

    private readonly Dictionary<MeshRenderer, Watch> watched = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> casting = new();
    private long frame;

    /// <summary>The casters of the last <see cref="Update"/>.</summary>
    public IReadOnlyList<MeshRenderer> Casting => casting;

    /// <summary>Whether <paramref name="r"/> is of the kind that casts: opaque, solid, not flat, without a blob.</summary>
    public static bool OfCastingKind(MeshRenderer r) =>
        !r.castShadow && r.shape != Primitive.Plane && !r.material.IsTransparent && r.GetComponent<MeshFilter>() is null;

    /// <summary>Looks at this frame's <paramref name="renderers"/> and returns the signature of those that cast.</summary>
    public double Update(List<MeshRenderer> renderers)
    {
        frame++;
        casting.Clear();
        double signature = 0;
        foreach (var r in renderers)
        {
            if (!OfCastingKind(r)) continue;
            var model = r.transform.LocalToWorld;
            ref var watch = ref CollectionsMarshal.GetValueRefOrAddDefault(watched, r, out bool known);
            if (!known) watch.StillFor = StillFrames;
            else if (watch.Model != model) watch.StillFor = 0;
            else if (watch.StillFor < StillFrames) watch.StillFor++;
            watch.Model = model;
            watch.Seen = frame;
            if (watch.StillFor < StillFrames) continue;
            casting.Add(r);
            signature = signature * 1.0000001 + Of(model) + (int)r.shape;
        }
        if (frame % SweepEvery == 0) Sweep();
        return signature;
    }

    /// <summary>Forgets the shapes not drawn since the last sweep, so destroyed ones are not kept.</summary>
    private void Sweep()
    {
        foreach (var (r, watch) in watched)
            if (frame - watch.Seen >= SweepEvery) watched.Remove(r);
    }

    private static double Of(in Matrix4x4 m) =>
        m.M41 + 3.1 * m.M42 + 7.3 * m.M43 + 11.7 * m.M11 + 13.1 * m.M12 + 17.9 * m.M13 + 19.3 * m.M22 + 23.9 * m.M31 + 29.3 * m.M33;
}
