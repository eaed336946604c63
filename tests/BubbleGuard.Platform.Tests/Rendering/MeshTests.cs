/*
 * Checks mesh building: normals, bounds, index validation, versioning, vertex reordering, copying
 * and allocation. Most tests start from one flat quad set up in the order vertices, triangles,
 * coordinates, since indices are checked against the vertices already present. The reordering test
 * compares the triangles by the positions and coordinates of their corners, so it can tell a
 * renumbering from a change of shape.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Tests.Rendering;

[Collection(AllocationMeasures.Name)]
public sealed class MeshTests
{
    private static readonly Vector3[] Quad = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
    /// <summary>
    /// The winding sets the normal: for 0, 2, 1 the cross product of (1,0,1) and (1,0,0) is
    /// (0,1,0), which points up. Swapping two indices would turn the triangle over.
    /// </summary>
    private static readonly int[] QuadTriangles = [0, 2, 1, 0, 3, 2];

    private static Mesh QuadMesh()
    {
        var m = new Mesh { name = "quad" };
        m.SetVertices(Quad);
        // Must follow SetVertices, because an index beyond the current vertex count is refused.
        m.SetTriangles(QuadTriangles);
        m.SetUVs(0, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        return m;
    }

    [Fact]
    public void A_flat_quad_facing_up_gets_up_normals_and_its_bounds()
    {
        var m = QuadMesh();
        m.RecalculateNormals();
        Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(1, 0, 1), m.BoundsMax);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(13)]
    public void Bounds_hold_every_vertex_wherever_the_extremes_sit(int count)
    {
        // Each coordinate's extremes land on a different vertex for each count, so every lane and the tail are exercised.
        var vertices = Enumerable.Range(0, count)
            .Select(i => new Vector3(MathF.Sin(i * 1.7f) * (i + 1), MathF.Cos(i * 2.3f) * (i + 2), -MathF.Sin(i * 0.9f + 1f) * (i + 3)))
            .ToArray();
        var m = new Mesh();
        m.SetVertices(vertices);
        // The expected corner is found by a plain scan of each coordinate and compared exactly, as
        // a minimum involves no rounding.
        Assert.Equal(new Vector3(vertices.Min(v => v.X), vertices.Min(v => v.Y), vertices.Min(v => v.Z)), m.BoundsMin);
        Assert.Equal(new Vector3(vertices.Max(v => v.X), vertices.Max(v => v.Y), vertices.Max(v => v.Z)), m.BoundsMax);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "not three per triangle")]
    [InlineData(new[] { 0, 1, 4 }, "out of range for 4 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "out of range")]
    [InlineData(new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 5, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2 }, "Triangle index 5 at 13")] // among whole vectors of indices
    public void Bad_triangles_are_refused_with_the_reason_and_leave_the_mesh_as_it_was(int[] triangles, string reason)
    {
        var m = QuadMesh();
        // The long row holds 24 indices with the bad one at position 13, so the message must give
        // the position within the whole array.
        var e = Assert.Throws<ArgumentException>(() => m.SetTriangles(triangles));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        // The old triangles must survive, so validation has to finish before anything is
        // overwritten.
        Assert.Equal(QuadTriangles, m.Triangles);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_clear_empties_everything()
    {
        var m = QuadMesh();
        int v = m.Version;
        m.RecalculateNormals();
        // The test asks for a higher version, not for a step of exactly one.
        Assert.True(m.Version > v);
        v = m.Version;
        m.Clear();
        Assert.True(m.Version > v);
        Assert.Equal(0, m.vertexCount);
        Assert.Empty(m.Triangles);
        Assert.Empty(m.UVs);
        Assert.Empty(m.Normals);
    }

    [Fact]
    public void Optimising_reorders_the_buffers_without_changing_the_shape()
    {
        var m = new Mesh();
        // Vertices listed in an order the triangles do not use them in, with one unused.
        m.SetVertices([new(9, 9, 9), new(1, 0, 1), new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)]);
        m.SetTriangles([2, 4, 1, 2, 1, 3]);
        m.SetUVs(0, [new(9, 9), new(1, 1), new(0, 0), new(1, 0), new(0, 1)]);
        var before = Shape(m);
        m.Optimize();
        Assert.Equal(before, Shape(m));
        // Vertices are renumbered by first use: 2, 4, 1, 3 become 0, 1, 2, 3, so 2,4,1,2,1,3 turns
        // into 0,1,2,0,2,3. The unused vertex goes to the end and is kept.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, m.Triangles);
        Assert.Equal(new Vector3(9, 9, 9), m.Vertices[^1]);
        // Coordinates must move with their vertices: old vertex 2, now first, had (0,0).
        Assert.Equal(new Vector2(0, 0), m.UVs[0]);
    }

    [Fact]
    public void A_copy_holds_the_same_geometry_and_does_not_follow_later_changes()
    {
        var scratch = QuadMesh();
        var display = new Mesh();
        display.CopyFrom(scratch);
        // Clearing the source shows whether the copy has storage of its own.
        scratch.Clear();
        Assert.Equal(Quad, display.Vertices);
        Assert.Equal(QuadTriangles, display.Triangles);
        Assert.Equal(4, display.UVs.Count);
    }

    [Fact]
    public void Rebuilding_a_mesh_of_the_same_size_every_frame_allocates_nothing()
    {
        var m = new Mesh();
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var uvs = new List<Vector2>();
        for (int i = 0; i < 1020; i++) { vertices.Add(new Vector3(i, i % 2, 0)); uvs.Add(Vector2.Zero); }
        // Builds a strip of 509 triangles; the alternating y of the vertices keeps each of them
        // from being flat.
        for (int i = 0; i + 2 < 1020; i += 2) triangles.AddRange([i, i + 1, i + 2]);
        void Rebuild()
        {
            m.Clear();
            // AsSpan gives a view of the list's own storage without copying, valid as long as the
            // list is not resized.
            m.SetVertices(CollectionsMarshal.AsSpan(vertices));
            m.SetTriangles(CollectionsMarshal.AsSpan(triangles));
            m.SetUVs(0, CollectionsMarshal.AsSpan(uvs));
            m.Optimize();
            m.RecalculateNormals();
        }
        // The first build may grow the buffers. The ten that follow are measured and must reuse
        // them, which also means Clear has to keep the capacity.
        Rebuild();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) Rebuild();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The triangles as corner positions and coordinates, in order, which optimising must keep.</summary>
    private static List<(Vector3, Vector2)> Shape(Mesh m) =>
        m.Triangles.Select(i => (m.Vertices[i], m.UVs[i])).ToList();
}
