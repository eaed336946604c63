using System.Numerics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// What casts the sun's shadow into the depth map: the static scenery, that is opaque shapes
/// that are not flat and do not move about (what moves casts a blob instead, see
/// <see cref="MeshRenderer.castShadow"/>), and a signature of where they all stand, which
/// changes when one of them moves, turns or is resized, so the map is redrawn only then.
/// </summary>
public static class SunCasters
{
    public static bool Casts(MeshRenderer r) =>
        !r.castShadow && r.shape != Primitive.Plane && !r.material.IsTransparent && r.GetComponent<MeshFilter>() is null;

    public static double Signature(List<MeshRenderer> renderers)
    {
        double signature = 0;
        foreach (var r in renderers)
            if (Casts(r)) signature = signature * 1.0000001 + Of(r.transform.LocalToWorld) + (int)r.shape;
        return signature;
    }

    private static double Of(in Matrix4x4 m) =>
        m.M41 + 3.1 * m.M42 + 7.3 * m.M43 + 11.7 * m.M11 + 13.1 * m.M12 + 17.9 * m.M13 + 19.3 * m.M22 + 23.9 * m.M31 + 29.3 * m.M33;
}
