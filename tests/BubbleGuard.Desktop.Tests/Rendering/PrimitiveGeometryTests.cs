using System.Numerics;
using BubbleGuard.Desktop.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

/// <summary>The shapes built in code are closed solids of the unit cube's size with every face turned outwards, so culling never opens a hole in them.</summary>
public sealed class PrimitiveGeometryTests
{
    public static TheoryData<string, float, float> Shapes() => new()
    {
        // The bevel cuts 12 edge prisms and 8 corners off the cube; the stripes fill it whole.
        { "bevel box", 0.9f, 0.99f },
        { "hazard stripe", 0.9999f, 1.0001f },
    };

    private static FlatMeshBuilder Build(string shape) => shape == "bevel box" ? BevelBoxMesh.Geometry() : HazardStripeMesh.Geometry();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_shape_is_closed_and_faces_out(string shape, float leastVolume, float mostVolume)
    {
        var mesh = Build(shape);
        var p = mesh.Positions;
        Assert.Equal(0, p.Count % 3);
        // Every edge of a closed, consistently wound surface is walked once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        float volume = 0f;
        for (int t = 0; t < p.Count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var edge = (Snap(p[t + k]), Snap(p[t + (k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
            // Signed volume of the tetrahedron to the centre: positive for faces wound outwards.
            volume += Vector3.Dot(p[t], Vector3.Cross(p[t + 1], p[t + 2])) / 6f;
            Assert.True(p[t].Length() <= 0.8661f && Vector3.Max(Vector3.Abs(p[t]), new Vector3(0.5f)) == new Vector3(0.5f), $"{p[t]} lies outside the unit cube");
        }
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"edge {a} → {b} of the {shape} is not matched by its reverse");
        Assert.InRange(volume, leastVolume, mostVolume);
    }

    /// <summary>Corners computed along different routes meet to within rounding.</summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
