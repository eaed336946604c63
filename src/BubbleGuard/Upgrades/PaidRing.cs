using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Upgrades;

/// <summary>
/// The bright arc on an area's rim that shows the share paid: it runs clockwise from the back of
/// the pad, as seen from the camera, and grows as the coins land on its end. The mesh keeps its
/// size, so showing a new share only moves vertices and allocates nothing.
/// </summary>
public sealed class PaidRing
{
    /// <summary>The arc of a whole ring is this many straight pieces.</summary>
    public const int Segments = 48;

    private readonly Mesh mesh;
    private readonly Transform transform;
    private readonly float inner;
    private readonly float outer;
    private readonly Vector3[] vertices = new Vector3[2 * (Segments + 1)];
    private readonly int[] triangles = new int[6 * Segments];

    /// <param name="mesh">The ring object's mesh, drawn flat in its object's x-z plane.</param>
    /// <param name="transform">The ring object, at the pad's centre.</param>
    /// <param name="inner">The arc's inner radius.</param>
    /// <param name="outer">Its outer radius.</param>
    public PaidRing(Mesh mesh, Transform transform, float inner, float outer)
    {
        this.mesh = mesh;
        this.transform = transform;
        this.inner = inner;
        this.outer = outer;
        for (int s = 0; s < Segments; s++)
        {
            int i = 2 * s, t = 6 * s;
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (i, i + 1, i + 3);
            (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (i, i + 3, i + 2);
        }
        Show(1f);
        mesh.RecalculateNormals();
        Show(0f);
    }

    /// <summary>The share shown, 0 to 1.</summary>
    public float Fill { get; private set; } = -1f;

    public void Show(float fill)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill == Fill) return;
        Fill = fill;
        float end = fill * MathF.Tau;
        for (int s = 0; s <= Segments; s++)
        {
            var direction = Direction(MathF.Min(s * MathF.Tau / Segments, end));
            vertices[2 * s] = direction * inner;
            vertices[2 * s + 1] = direction * outer;
        }
        mesh.SetVertices(vertices);
        int pieces = (int)MathF.Ceiling(fill * Segments);
        mesh.SetTriangles(triangles.AsSpan(0, 6 * pieces));
    }

    /// <summary>The point in the world where the arc of a share <paramref name="fill"/> ends, in the middle of its width.</summary>
    public Vector3 EndOf(float fill) =>
        Vector3.Transform(Direction(Math.Clamp(fill, 0f, 1f) * MathF.Tau) * (0.5f * (inner + outer)), transform.LocalToWorld);

    /// <summary>Clockwise from the back of the pad (+z) through its right (+x).</summary>
    private static Vector3 Direction(float angle) => new(MathF.Sin(angle), 0f, MathF.Cos(angle));
}
