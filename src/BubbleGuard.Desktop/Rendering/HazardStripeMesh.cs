using System.Numerics;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// A unit box striped hazard yellow and black along x, the stripes slanted across its top and
/// sides so a band of them reads as a warning at a glance. The colours are in the vertices, so a
/// whole band is one draw and the material's colour (white for the true colours) only tints it.
/// </summary>
public static class HazardStripeMesh
{
    public const int Stripes = 10;

    /// <summary>How far a stripe's edge leans along x per unit of height and of depth; the edges are parallel planes, so every stripe is a convex slice.</summary>
    private const float Slant = 0.06f;

    private static readonly Vector4 Yellow = new(0.98f, 0.78f, 0.1f, 1f);
    private static readonly Vector4 Black = new(0.08f, 0.08f, 0.09f, 1f);

    public static FlatMeshBuilder Geometry()
    {
        var mesh = new FlatMeshBuilder();
        const float h = 0.5f;
        for (int k = 0; k < Stripes; k++)
        {
            var color = k % 2 == 0 ? Yellow : Black;
            float left = -h + k / (float)Stripes;
            // The end stripes stop square at the box's ends.
            Vector3 L(float y, float z) => new(k == 0 ? -h : left + Slant * (y + z), y, z);
            Vector3 R(float y, float z) => new(k == Stripes - 1 ? h : left + 1f / Stripes + Slant * (y + z), y, z);
            mesh.Quad(L(h, -h), R(h, -h), R(h, h), L(h, h), color);
            mesh.Quad(L(-h, -h), R(-h, -h), R(-h, h), L(-h, h), color);
            mesh.Quad(L(-h, -h), R(-h, -h), R(h, -h), L(h, -h), color);
            mesh.Quad(L(-h, h), R(-h, h), R(h, h), L(h, h), color);
            if (k == 0) mesh.Quad(L(-h, -h), L(-h, h), L(h, h), L(h, -h), color);
            if (k == Stripes - 1) mesh.Quad(R(-h, -h), R(-h, h), R(h, h), R(h, -h), color);
        }
        return mesh;
    }
}
