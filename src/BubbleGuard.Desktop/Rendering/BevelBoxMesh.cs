using System.Numerics;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The bevelled unit cube: six faces shrunk by the bevel, a chamfer strip along each of the
/// twelve edges and a small triangle on each corner, all flat-shaded so the cut edges catch the
/// sun and the props read as chunky, solid things rather than sharp boxes.
/// </summary>
public static class BevelBoxMesh
{
    /// <summary>How much of each edge is cut away, in units of the cube's side.</summary>
    public const float Bevel = 0.08f;

    public static FlatMeshBuilder Geometry(float bevel = Bevel)
    {
        var mesh = new FlatMeshBuilder();
        var white = Vector4.One;
        float h = 0.5f, i = 0.5f - bevel;
        // A face on each axis and side: the inner square of that face.
        for (int axis = 0; axis < 3; axis++)
            for (int side = -1; side <= 1; side += 2)
            {
                var c = Axis(axis) * (side * h);
                var u = Axis((axis + 1) % 3) * i;
                var v = Axis((axis + 2) % 3) * i;
                mesh.Quad(c - u - v, c + u - v, c + u + v, c - u + v, white);
            }
        // An edge where two faces meet, running along the third axis.
        for (int along = 0; along < 3; along++)
            for (int s1 = -1; s1 <= 1; s1 += 2)
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    var a = Axis((along + 1) % 3) * s1;
                    var b = Axis((along + 2) % 3) * s2;
                    var run = Axis(along) * i;
                    var onA = a * h + b * i;
                    var onB = a * i + b * h;
                    mesh.Quad(onA - run, onA + run, onB + run, onB - run, white);
                }
        // A corner, where three edges meet.
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                {
                    var s = new Vector3(x, y, z);
                    mesh.Triangle(s * new Vector3(h, i, i), s * new Vector3(i, h, i), s * new Vector3(i, i, h), white);
                }
        return mesh;
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
