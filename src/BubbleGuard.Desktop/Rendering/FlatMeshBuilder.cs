using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Collects flat-shaded triangles of a convex shape centred on the origin, each turned to face
/// outwards and coloured per corner, and uploads them as one GPU mesh without an index list.
/// </summary>
public sealed class FlatMeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector4> colors = new();

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector4> Colors => colors;

    /// <summary>A quad from its corners in order round its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A triangle wound counter-clockwise seen from outside the shape, whichever way its corners were listed.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector4 color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, a + b + c) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (int k = 0; k < 3; k++)
        {
            normals.Add(n);
            colors.Add(color);
        }
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var p = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var c = mesh.ColorsAs<byte>();
        for (int k = 0; k < positions.Count; k++)
        {
            p[3 * k] = positions[k].X;
            p[3 * k + 1] = positions[k].Y;
            p[3 * k + 2] = positions[k].Z;
            n[3 * k] = normals[k].X;
            n[3 * k + 1] = normals[k].Y;
            n[3 * k + 2] = normals[k].Z;
            for (int j = 0; j < 4; j++) c[4 * k + j] = (byte)(Math.Clamp(colors[k][j], 0f, 1f) * 255f + 0.5f);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
