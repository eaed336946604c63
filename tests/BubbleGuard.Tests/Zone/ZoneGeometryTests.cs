using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Randomness;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

[Collection(AllocationMeasures.Name)]
public sealed class ZoneGeometryTests : IDisposable
{
    private readonly World world = new();
    private readonly ZoneMeshCombiner zone;

    public ZoneGeometryTests()
    {
        zone = new GameObject("Zone").AddComponent<ZoneMeshCombiner>();
        for (int i = 0; i < 4; i++) zone.targetMeshFilters.Add(new GameObject("Display" + i).AddComponent<MeshFilter>());
    }

    public void Dispose() => world.Dispose();

    private (int, int, int, int) Quads() =>
        (OutlineCheck.Quads(zone.meshDatas[0]), OutlineCheck.Quads(zone.meshDatas[1]), OutlineCheck.Quads(zone.meshDatas[2]), OutlineCheck.Quads(zone.meshDatas[3]));

    [Theory]
    [InlineData(0f, 0f, 10f, 1.25f, ZoneShape.Contained, 360, 0)] // the character at the base centre
    [InlineData(7.5f, 0f, 10f, 2.5f, ZoneShape.Contained, 360, 0)] // touching the edge from inside
    [InlineData(0f, 0f, 2.5f, 2.5f, ZoneShape.Contained, 360, 0)] // a fallen base and a full bubble at the centre: the same circle
    [InlineData(11.25f, 0f, 10f, 1.25f, ZoneShape.Apart, 360, 150)] // touching from outside counts as apart
    [InlineData(0.5f, 0f, 2f, 4f, ZoneShape.Engulfed, 0, 150)] // a base zone smaller than the bubble
    public void Circles_that_do_not_cross_draw_whole_rings(float x, float z, float R, float r, ZoneShape shape, int baseQuads, int playerQuads)
    {
        zone.MakeCombineZone(new Vector3(x, 0, z), R, r);
        Assert.Equal(shape, zone.Shape);
        Assert.Equal((baseQuads, playerQuads, baseQuads, playerQuads), Quads());
        OutlineCheck.AssertSound(zone, new Vector3(x, 0, z), R, r);
    }

    [Fact]
    public void Overlapping_circles_emit_339_base_and_69_player_segments_in_one_closed_outline()
    {
        zone.MakeCombineZone(new Vector3(9, 0, 3), 10f, 2f);
        Assert.Equal(ZoneShape.Intersecting, zone.Shape);
        Assert.True(zone.intersectionsFound);
        Assert.Equal((339, 69, 339, 69), Quads());
        OutlineCheck.AssertSound(zone, new Vector3(9, 0, 3), 10f, 2f);
    }

    [Theory]
    [InlineData(25.09998f, 25f, 0.1f)] // nearly touching from outside, where √(R² − a²) used to give no number at all
    [InlineData(24.90001f, 25f, 0.1f)] // nearly touching from inside
    [InlineData(10.5f, 10f, 2f)]
    public void Crossing_points_lie_on_both_circles_even_near_tangency(float x, float R, float r)
    {
        Assert.True(CircleCrossing.TryFind(0, 0, R, x, 0, r, out var c));
        foreach (var (px, pz) in new[] { (c.X0, c.Z0), (c.X1, c.Z1) })
        {
            Assert.Equal(R, Math.Sqrt(px * px + pz * pz), 9);
            Assert.Equal(r, Math.Sqrt((px - x) * (px - x) + pz * pz), 9);
        }
        // Point 0 lies on the +z side of the line of centres: the more negative z in the mesh frame.
        Assert.True(c.Z0 > c.Z1);
    }

    [Theory]
    [InlineData(20f, 10f, 2f)] // apart
    [InlineData(12f, 10f, 2f)] // touching from outside
    [InlineData(0f, 10f, 2f)] // one inside the other
    [InlineData(8f, 10f, 2f)] // touching from inside
    [InlineData(0f, 2.5f, 2.5f)] // the same circle
    public void Circles_that_do_not_cross_at_two_points_have_no_crossing(float x, float R, float r)
    {
        Assert.False(CircleCrossing.TryFind(0, 0, R, x, 0, r, out _));
    }

    [Theory]
    [InlineData(25f, 0.001f, false)]
    [InlineData(25f, 0.01f, false)]
    [InlineData(60f, 0.001f, false)]
    [InlineData(60f, 0.003f, false)]
    [InlineData(25f, 0.001f, true)]
    [InlineData(60f, 0.001f, true)]
    [InlineData(2.5f, 2.5f, false)] // the same circles moved apart by the least that single precision can
    public void Overlaps_thinner_than_single_precision_can_draw_still_give_sound_outlines(float R, float r, bool fromOutside)
    {
        // The nearest single-precision positions on the overlapping side of touching, one to four steps in.
        double touching = fromOutside ? (double)R + r : (double)R - r;
        int inward = fromOutside ? -1 : 1;
        float x = (float)touching;
        while (fromOutside ? x >= touching : x <= touching) x = Step(x, inward);
        for (int step = 0; step < 4; step++, x = Step(x, inward))
        {
            var p = new Vector3(x, 0, 0);
            zone.MakeCombineZone(p, R, r);
            Assert.Equal(ZoneShape.Intersecting, zone.Shape);
            OutlineCheck.AssertSound(zone, p, R, r, $"R={R} r={r} x={x:R}");
        }
    }

    [Theory]
    [InlineData(25f, 0.01f, 17.494656f, 17.844807f)] // found by search: overlaps of 1e-11 and less, at angles
    [InlineData(60f, 0.1f, 42.3295f, 42.381878f)] // where neither coordinate is fine-grained, so the two
    [InlineData(25f, 0.1f, 17.930367f, 17.564508f)] // crossing points lie within a rounding step of each other
    [InlineData(10f, 0.1f, 6.9597178f, 7.040762f)]
    public void Crossing_points_closer_than_a_rounding_step_become_one_corner(float R, float r, float x, float z)
    {
        var p = new Vector3(x, 0, z);
        zone.MakeCombineZone(p, R, r);
        Assert.Equal(ZoneShape.Intersecting, zone.Shape);
        OutlineCheck.AssertSound(zone, p, R, r);
    }

    private static float Step(float x, int direction) => direction < 0 ? MathF.BitDecrement(x) : MathF.BitIncrement(x);

    [Fact]
    public void The_first_quad_of_each_slot_is_the_first_segment_raised_and_pushed_out()
    {
        zone.MakeCombineZone(Vector3.Zero, 10f, 1.25f);
        var a = new Vector3(10f, 0, 0);
        float theta = 2 * 3.1415927f / 360;
        var b = new Vector3(10f * MathF.Cos(theta), 0, 10f * MathF.Sin(theta));
        var wall = zone.meshDatas[0];
        Assert.Equal(new[] { b, a, b + 2 * Vector3.UnitY, a + 2 * Vector3.UnitY }, wall.FinalShapeVertices.Take(4));
        var border = zone.meshDatas[2].FinalShapeVertices;
        Assert.Equal((b, a), (border[0], border[1]));
        AssertClose(b + b / 10f, border[2]);
        Assert.Equal(new Vector3(11f, 0, 0), border[3]);
        // Quad 3 with the pattern 0, 1, 2, 2, 1, 3.
        Assert.Equal(new[] { 12, 13, 14, 14, 13, 15 }, wall.FinalTriagles.Skip(18).Take(6));
        Assert.Equal(zone.uvList, wall.FinalUvs.Take(4));
    }

    [Fact]
    public void The_display_meshes_receive_the_slots_as_built()
    {
        zone.MakeCombineZone(new Vector3(9, 0, 3), 10f, 2f);
        for (int s = 0; s < 4; s++)
        {
            var mesh = zone.targetMeshFilters[s].mesh;
            var data = zone.meshDatas[s];
            Assert.Equal(data.FinalShapeVertices, mesh.Vertices);
            Assert.Equal(data.FinalTriagles, mesh.Triangles);
            Assert.Equal(data.FinalUvs, mesh.UVs);
            // Already in the order optimising would give: optimising moves nothing.
            int version = mesh.Version;
            mesh.Optimize();
            Assert.Equal(version, mesh.Version);
        }
    }

    [Fact]
    public void A_base_away_from_the_origin_carries_its_outline_with_it()
    {
        zone.transform.Position = new Vector3(30f, 0, -20f);
        zone.MakeCombineZone(new Vector3(39f, 0, -17f), 10f, 2f);
        var moved = zone.meshDatas.Select(d => d.FinalShapeVertices.ToArray()).ToArray();
        zone.transform.Position = Vector3.Zero;
        zone.MakeCombineZone(new Vector3(9f, 0, 3f), 10f, 2f);
        Assert.Equal(ZoneShape.Intersecting, zone.Shape);
        for (int s = 0; s < 4; s++) Assert.Equal(zone.meshDatas[s].FinalShapeVertices, moved[s]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 7.49f, true)]
    [InlineData(0f, 0f, 7.5f, 0f, false)] // touching the edge from inside is not strictly inside
    [InlineData(0f, 0f, 12.5f, 0f, false)]
    [InlineData(20f, -5f, 20f, 2.49f, true)] // measured from the base centre, not the origin
    [InlineData(20f, -5f, 0f, 0f, false)]
    public void Inside_means_strictly_inside(float baseX, float baseZ, float x, float z, bool inside)
    {
        Assert.Equal(inside, ZoneMeshCombiner.IsPlayerInsideZone(new Vector3(baseX, 0, baseZ), 10f, new Vector3(x, 3f, z), 2.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 12.5f, 0f, true)] // touching counts as apart
    [InlineData(0f, 0f, 12.49f, 0f, false)]
    [InlineData(0f, 0f, 0f, -30f, true)]
    [InlineData(20f, -5f, 20f, 7.4f, false)] // measured from the base centre, not the origin
    [InlineData(20f, -5f, 0f, 0f, true)]
    public void Apart_includes_touching(float baseX, float baseZ, float x, float z, bool apart)
    {
        Assert.Equal(apart, ZoneMeshCombiner.IsPlayerIntersectBaseZone(new Vector3(baseX, 0, baseZ), 10f, new Vector3(x, 5f, z), 2.5f));
    }

    [Fact]
    public void Tens_of_thousands_of_circle_pairs_all_give_sound_outlines()
    {
        var random = new RandomSource(11);
        var shapes = new Dictionary<ZoneShape, int>();
        int wideCorners = 0, wideRoundedIn = 0;
        for (int n = 0; n < 30000; n++)
        {
            float R = n % 7 == 0 ? 2.5f : random.Range(2.5f, 60f);
            // Every fourth bubble is tiny beside the base ring's point spacing.
            float r = n % 4 == 0 ? random.Range(0.01f, 0.3f) : random.Range(0.1f, 2.5f);
            float nudge = MathF.Pow(10f, random.Range(-7f, -1f)) * r;
            float distance = (n % 6) switch
            {
                0 => R + r - nudge, // a sliver of overlap from outside
                1 => R - r + nudge, // nearly contained
                2 => R + r + nudge, // just apart
                3 => random.Range(0f, 0.001f), // the same circle or nearly, for a fallen base and a full bubble
                _ => random.Range(0f, R + 2 * r),
            };
            if (n % 6 == 3) r = R;
            float angle = random.Range(0f, MathF.Tau);
            var centre = n % 5 == 0 ? new Vector3(random.Range(-20f, 20f), 0, random.Range(-20f, 20f)) : Vector3.Zero;
            var p = centre + new Vector3(distance * MathF.Cos(angle), random.Range(-1f, 1f), distance * MathF.Sin(angle));
            zone.transform.Position = centre;
            zone.MakeCombineZone(p, R, r);
            shapes[zone.Shape] = shapes.GetValueOrDefault(zone.Shape) + 1;
            int roundedIn = OutlineCheck.AssertSound(zone, p, R, r, $"case {n}: base {centre} R={R:R} player {p} r={r:R}");
            // Where the circles cross at a right angle or wider, some value next to each crossing point lies outside both.
            double dx = (double)p.X - centre.X, dz = (double)p.Z - centre.Z;
            if (zone.Shape == ZoneShape.Intersecting && dx * dx + dz * dz <= (double)R * R + (double)r * r)
            {
                wideCorners += 2;
                wideRoundedIn += roundedIn;
            }
        }
        Assert.True(wideRoundedIn == 0, $"{wideRoundedIn} of {wideCorners} crossing corners at wide crossings sit a rounding step inside a circle");
        Assert.True(shapes[ZoneShape.Intersecting] > 10000 && shapes[ZoneShape.Apart] > 3000 && shapes[ZoneShape.Contained] > 3000,
            string.Join(", ", shapes));
    }

    [Fact]
    public void A_scene_quad_or_ring_that_cannot_be_drawn_is_reported_once_and_the_usual_one_drawn()
    {
        var go = new GameObject("BadZone");
        go.SetActive(false);
        var bad = go.AddComponent<ZoneMeshCombiner>();
        bad.baseTrianlesList = new() { 0, 1, 7 };
        bad.playerZoneSegments = 2;
        go.SetActive(true);
        Assert.True(world.Log.Contains("'BadZone': the quad pattern (3 indices)"));
        Assert.True(world.Log.Contains("'BadZone': rings of 360 and 2 segments"));
        bad.MakeCombineZone(new Vector3(30, 0, 0), 10f, 2f);
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3 }, bad.meshDatas[0].FinalTriagles.Take(6));
        Assert.Equal(3, OutlineCheck.Quads(bad.meshDatas[1]));
    }

    [Fact]
    public void A_warm_traversal_allocates_nothing()
    {
        // Lists grow to the largest outline once (both whole rings, apart), then keep their storage.
        var shapes = new[] { new Vector3(30, 0, 0), new Vector3(9, 0, 3), Vector3.Zero, new Vector3(0, 0, -11.9f) };
        foreach (var p in shapes) zone.MakeCombineZone(p, 10f, 2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) zone.MakeCombineZone(shapes[i % 4] + new Vector3(i * 0.01f, 0, 0), 10f, 2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_largest_outline_allocates_nothing_after_the_first_traversal()
    {
        // The scene's first frame: the character at the base centre, a single ring.
        zone.MakeCombineZone(Vector3.Zero, 10f, 2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Walking out through the edge (crossing circles) until apart: every shape, each at its largest.
        for (int i = 0; i <= 400; i++) zone.MakeCombineZone(new Vector3(0.05f * i, 0, 0.01f * i), 10f, 2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(ZoneShape.Apart, zone.Shape);
        Assert.Equal(0, allocated);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
