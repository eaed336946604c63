using System.Numerics;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The six planes bounding what a camera sees, taken from its view-projection matrix, so that
/// shapes wholly outside the picture are left out before the renderer spends vertex work on them.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane left, right, bottom, top, near, far;

    /// <param name="viewProjection">From world to clip space in System.Numerics' row-vector order, depth running −1 to 1 as OpenGL's does.</param>
    public ViewFrustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normal(w + x);
        right = Normal(w - x);
        bottom = Normal(w + y);
        top = Normal(w - y);
        near = Normal(w + z);
        far = Normal(w - z);
    }

    /// <summary>Whether any of the sphere at <paramref name="centre"/> of <paramref name="radius"/> may be seen.</summary>
    public bool Sees(Vector3 centre, float radius) =>
        Plane.DotCoordinate(left, centre) >= -radius && Plane.DotCoordinate(right, centre) >= -radius
        && Plane.DotCoordinate(bottom, centre) >= -radius && Plane.DotCoordinate(top, centre) >= -radius
        && Plane.DotCoordinate(near, centre) >= -radius && Plane.DotCoordinate(far, centre) >= -radius;

    private static Plane Normal(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
