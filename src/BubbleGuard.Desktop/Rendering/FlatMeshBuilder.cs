using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Collects flat-shaded triangles of a convex shape centred on the origin, each turned to face
/// outwards and coloured per corner, and uploads them as one GPU mesh whose corners alike in
/// place, normal and colour are shared through an index list: the two triangles of a flat quad
/// then cost four vertices, not six, each shaded once a copy under a software renderer.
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

    public Mesh Upload()
    {
        var shared = new Dictionary<(Vector3, Vector3, Vector4), ushort>();
        var corners = new List<int>();
        var indices = new ushort[positions.Count];
        for (int k = 0; k < positions.Count; k++)
        {
            var key = (positions[k], normals[k], colors[k]);
            if (!shared.TryGetValue(key, out var index))
            {
                index = (ushort)corners.Count;
                shared.Add(key, index);
                corners.Add(k);
            }
            indices[k] = index;
        }
        var mesh = new Mesh(corners.Count, positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var p = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var c = mesh.ColorsAs<byte>();
        for (int v = 0; v < corners.Count; v++)
        {
            int k = corners[v];
            p[3 * v] = positions[k].X;
            p[3 * v + 1] = positions[k].Y;
            p[3 * v + 2] = positions[k].Z;
            n[3 * v] = normals[k].X;
            n[3 * v + 1] = normals[k].Y;
            n[3 * v + 2] = normals[k].Z;
            for (int j = 0; j < 4; j++) c[4 * v + j] = (byte)(Math.Clamp(colors[k][j], 0f, 1f) * 255f + 0.5f);
        }
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
