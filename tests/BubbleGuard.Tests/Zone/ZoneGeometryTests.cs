using System.Numerics;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Randomness;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

public sealed class ZoneGeometryTests : IDisposable
{
    private readonly World world = new();
    private readonly ZoneMeshCombiner zone;

    public ZoneGeometryTests() => zone = new GameObject("Zone").AddComponent<ZoneMeshCombiner>();

    public void Dispose() => world.Dispose();

    private int Quads(int slot) => zone.meshDatas[slot].FinalShapeVertices.Count / 4;

    /// <summary>The outline segments of a wall slot as (start, end) in the mesh frame.</summary>
    private IEnumerable<(Vector3 start, Vector3 end)> Segments(int slot)
    {
        var v = zone.meshDatas[slot].FinalShapeVertices;
        for (int k = 0; k < v.Count / 4; k++) yield return (v[4 * k + 1], v[4 * k]);
    }

    [Fact]
    public void A_character_at_the_centre_leaves_the_base_outline_alone()
    {
        zone.MakeCombineZone(Vector3.Zero, 10f, 1.25f);
        Assert.Equal(ZoneShape.Contained, zone.Shape);
        Assert.Equal((360, 0, 360, 0), (Quads(0), Quads(1), Quads(2), Quads(3)));
    }

    [Fact]
    public void Circles_that_just_touch_count_as_apart_and_draw_both_rings()
    {
        zone.MakeCombineZone(new Vector3(11.25f, 0, 0), 10f, 1.25f);
        Assert.Equal(ZoneShape.Apart, zone.Shape);
        Assert.Equal((360, 150, 360, 150), (Quads(0), Quads(1), Quads(2), Quads(3)));
    }

    [Fact]
    public void Overlapping_circles_emit_339_base_and_69_player_segments_in_one_closed_outline()
    {
        zone.MakeCombineZone(new Vector3(9, 0, 3), 10f, 2f);
        Assert.Equal(ZoneShape.Intersecting, zone.Shape);
        Assert.Equal((339, 69), (Quads(0), Quads(1)));
        Assert.Equal((339, 69), (Quads(2), Quads(3)));
        AssertClosed();
    }

    [Fact]
    public void The_entry_point_lies_on_the_more_negative_mesh_z_side()
    {
        var points = zone.CalculateCircleIntersections(Vector3.Zero, 10f, new Vector3(10.5f, 0, 0), 2f)!;
        Assert.True(-points[0].Z < -points[1].Z, "in the mesh frame the entry point has the more negative z");
        foreach (var p in points)
        {
            Assert.Equal(10f, p.Length(), 3);
            Assert.Equal(2f, Vector3.Distance(p, new Vector3(10.5f, 0, 0)), 3);
        }
    }

    [Theory]
    [InlineData(20f, 0f, 10f, 2f)]
    [InlineData(0f, 0f, 10f, 2f)]
    public void Circles_that_do_not_cross_have_no_intersection(float x, float z, float R, float r)
    {
        Assert.Null(zone.CalculateCircleIntersections(Vector3.Zero, R, new Vector3(x, 0, z), r));
    }

    [Fact]
    public void One_segment_makes_a_wall_quad_and_a_border_quad_pushed_outward()
    {
        zone.SetSquareVerticesAndMakeSquare(new Vector3(0, 0, 10), new Vector3(1, 0, 10), 0, 0);
        Assert.Equal(new[] { new Vector3(1, 0, 10), new Vector3(0, 0, 10), new Vector3(1, 2, 10), new Vector3(0, 2, 10) },
            zone.meshDatas[0].FinalShapeVertices);
        var border = zone.meshDatas[2].FinalShapeVertices;
        Assert.Equal(new Vector3(1, 0, 10), border[0]);
        Assert.Equal(new Vector3(0, 0, 10), border[1]);
        Assert.Equal(new Vector3(1, 0, 10) + Vector3.Normalize(new Vector3(1, 0, 10)), border[2]);
        Assert.Equal(new Vector3(0, 0, 11), border[3]);
    }

    [Fact]
    public void A_quad_offsets_the_triangle_pattern_by_four_per_index()
    {
        zone.MakeSquare([Vector3.Zero, Vector3.One, Vector3.UnitX, Vector3.UnitY], 3, 0);
        Assert.Equal(new[] { 12, 13, 14, 14, 13, 15 }, zone.meshDatas[0].FinalTriagles);
        Assert.Equal(zone.uvList, zone.meshDatas[0].FinalUvs);
    }

    [Theory]
    [InlineData(0f, 0f, 7.49f, 10f, 2.5f, true)]
    [InlineData(7.5f, 0f, 0f, 10f, 2.5f, false)] // touching the edge from inside is not strictly inside
    [InlineData(12.5f, 0f, 0f, 10f, 2.5f, false)]
    public void Inside_means_strictly_inside(float x, float y, float z, float R, float r, bool inside)
    {
        Assert.Equal(inside, ZoneMeshCombiner.IsInside(new Vector3(x, y, z), R, r));
    }

    [Theory]
    [InlineData(12.5f, 0f, 10f, 2.5f, true)] // touching counts as apart
    [InlineData(12.49f, 0f, 10f, 2.5f, false)]
    [InlineData(0f, -30f, 10f, 2.5f, true)]
    public void Apart_includes_touching(float x, float z, float R, float r, bool apart)
    {
        Assert.Equal(apart, ZoneMeshCombiner.AreApart(Vector3.Zero, new Vector3(x, 5f, z), R, r));
    }

    [Fact]
    public void Random_circle_pairs_always_give_closed_outlines()
    {
        var random = new RandomSource(11);
        for (int n = 0; n < 3000; n++)
        {
            float R = random.Range(2.5f, 60f);
            float r = random.Range(0.1f, 2.5f);
            // Mostly near the edge, including near-tangent from outside and nearly contained.
            float distance = n % 3 switch
            {
                0 => R + r - random.Range(0f, 0.02f),
                1 => R - r + random.Range(0f, 0.02f),
                _ => random.Range(0f, R + r * 1.5f),
            };
            float angle = random.Range(0f, MathF.Tau);
            var p = new Vector3(distance * MathF.Cos(angle), random.Range(-1f, 1f), distance * MathF.Sin(angle));
            zone.MakeCombineZone(p, R, r);
            AssertClosed($"case {n}: R={R} r={r} p={p}");
            if (zone.Shape == ZoneShape.Intersecting)
            {
                // Ring points, not the two crossing points (those lie on the player circle up to rounding).
                var centre = new Vector3(p.X, 0, -p.Z);
                foreach (var (start, end) in Segments(0))
                    foreach (var point in new[] { start, end })
                        if (IsRingPoint(point, R))
                            Assert.True(Vector3.Distance(point, centre) >= r, $"case {n}: a base segment ends inside the player circle");
            }
        }
    }

    [Fact]
    public void A_warm_traversal_allocates_nothing()
    {
        var p = new Vector3(9, 0, 3);
        for (int i = 0; i < 5; i++) zone.MakeCombineZone(p, 10f, 2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) zone.MakeCombineZone(p + new Vector3(i * 0.01f, 0, 0), 10f, 2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Whether a point is exactly one of the base ring's sampled points (the same single-precision formula).</summary>
    private bool IsRingPoint(Vector3 point, float R)
    {
        int n = zone.baseZoneSegments;
        for (int i = 0; i < n; i++)
        {
            float theta = (2 * i) * 3.1415927f / n;
            if (point == new Vector3(R * MathF.Cos(theta), 0, R * MathF.Sin(theta))) return true;
        }
        return false;
    }

    /// <summary>Every segment end of the walls is shared by exactly two segments, one starting there and one ending there.</summary>
    private void AssertClosed(string because = "")
    {
        var starts = new Dictionary<Vector3, int>();
        var ends = new Dictionary<Vector3, int>();
        foreach (var slot in new[] { 0, 1 })
            foreach (var (s, e) in Segments(slot))
            {
                starts[s] = starts.GetValueOrDefault(s) + 1;
                ends[e] = ends.GetValueOrDefault(e) + 1;
            }
        foreach (var (point, count) in starts)
            Assert.True(count == 1 && ends.GetValueOrDefault(point) == 1, $"{because}: point {point} starts {count} and ends {ends.GetValueOrDefault(point)} segments");
        Assert.Equal(starts.Count, ends.Count);
    }
}
