/*
 * Exercises three scenery behaviours against a live world: a mesh that ripples, an object revealed
 * when the zone's volume reaches it, and surfaces moved into a masked render queue. Each test
 * builds its game objects, advances the world by explicit time steps, then reads the resulting
 * state. xUnit creates a new instance of the class per test case, so the world is fresh for each
 * one and is disposed afterwards. Objects have to be set up before the step that is meant to act
 * on them.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

/// <summary>The zone's scenery components: what appears as the zone reaches it, the masked render queue and the rippling mesh.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class ZoneSceneryTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A mesh of the given vertices (one triangle over the first three) under a waver with the default wave.</summary>
    private (MeshWaver waver, Mesh mesh) Waver(params Vector3[] vertices)
    {
        var go = new GameObject("Slime");
        var mesh = go.AddComponent<MeshFilter>().mesh;
        mesh.SetVertices(vertices);
        mesh.SetTriangles([0, 1, 2]);
        var waver = go.AddComponent<MeshWaver>();
        // A zero-length step runs the components without advancing the clock, so callers receive
        // the mesh as it stands at time zero.
        world.Step(0f);
        return (waver, mesh);
    }

    [Fact]
    public void At_time_zero_a_vertex_at_the_origin_does_not_move_and_the_defaults_lift_no_vertex_more_than_0_1()
    {
        var (_, mesh) = Waver(Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f));
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        float highest = 0f;
        for (int frame = 0; frame < 400; frame++)
        {
            world.Step(0.02f);
            foreach (var v in mesh.Vertices) highest = MathF.Max(highest, MathF.Abs(v.Y));
            Assert.Equal(new Vector3(1f, 0f, 0f), mesh.Vertices[1] with { Y = 0f });
        }
        // The 400 frames cover 8 seconds. The lower bound fails a mesh that barely moves, the
        // upper one a wave that exceeds its amplitude.
        Assert.InRange(highest, 0.099f, 0.1f);
    }

    [Fact]
    public void A_flat_mesh_ripples_along_x_only_from_its_rest_shape_without_drifting_or_allocating()
    {
        // Vertices come in pairs that share x but differ in z, so equal heights within a pair show
        // that z has no influence.
        var rest = new[] { new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0f, 3f), new Vector3(2f, 0f, 1f), new Vector3(2f, 0f, -4f) };
        var (waver, mesh) = Waver(rest);
        waver.waveSpeed = 2f;
        waver.waveFrequency = 3f;
        // Warm-up frames keep one-time allocations out of the measurement that follows.
        world.RunFrames(10, 0.05f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(100, 0.05f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        float t = world.Time.time;
        for (int i = 0; i < rest.Length; i++)
        {
            // Computed from the rest position and total time, so an offset accumulating over
            // frames would show up. After 110 frames t is about 5.5, and x = 0.5 gives 0.1 *
            // sin(12.5), roughly -0.0066.
            float expected = 0.1f * MathF.Sin(t * 2f + 3f * rest[i].X);
            Assert.Equal(expected, mesh.Vertices[i].Y, 4);
        }
        Assert.Equal(mesh.Vertices[0].Y, mesh.Vertices[1].Y);
        Assert.Equal(mesh.Vertices[2].Y, mesh.Vertices[3].Y);
        Assert.NotEqual(mesh.Vertices[0].Y, mesh.Vertices[2].Y);
        Assert.Equal(rest.Length, mesh.Normals.Count);
    }

    [Theory]
    [InlineData("BaseZone", true)]
    [InlineData("ZoneCollider", false)] // the character's bubble
    [InlineData("Enemy", false)]
    public void Only_the_tagged_volume_shows_the_object_and_it_stays_once_shown(string tag, bool shown)
    {
        var prop = new GameObject("Crate");
        var look = new GameObject("Look", prop.transform);
        look.SetActive(false);
        prop.AddComponent<SphereCollider>().isTrigger = true;
        var activator = prop.AddComponent<ZoneObjectActivator>();
        activator.activateObject = look;

        var zone = new GameObject("Zone") { tag = tag };
        zone.AddComponent<SphereCollider>().isTrigger = true;
        zone.AddComponent<Rigidbody>().isKinematic = true;
        // Starts far away, so the check after the first step proves the object stays hidden until
        // the volume arrives.
        zone.transform.Position = new Vector3(0f, 0f, 50f);
        world.Step(0.02f);
        Assert.False(look.activeSelf);

        zone.transform.Position = Vector3.Zero;
        // One simulated second, by the end of which a shown object must have reached full scale.
        world.RunFrames(50, 0.02f);
        Assert.Equal(shown, look.activeSelf);
        if (shown) Assert.Equal(Vector3.One, look.transform.LocalScale);

        zone.transform.Position = new Vector3(0f, 0f, 50f);
        world.RunFrames(5, 0.02f);
        Assert.Equal(shown, look.activeSelf);
    }

    [Fact]
    public void Masked_objects_draw_between_the_alpha_tested_and_the_transparent_surfaces()
    {
        var puddle = new GameObject("Puddle");
        var mask = puddle.AddComponent<MaskObject>();
        var surfaces = new[] { new GameObject("A", puddle.transform), new GameObject("B", puddle.transform) };
        foreach (var s in surfaces)
        {
            s.AddComponent<MeshRenderer>();
            mask.ObjMasked.Add(s);
        }
        world.Step(0f);
        Assert.All(surfaces, s => Assert.Equal(2452, s.GetComponent<MeshRenderer>()!.material.renderQueue));
        var item = DrawItem.For(0, surfaces[0].GetComponent<MeshRenderer>()!.material, 1f);
        var wall = DrawItem.For(1, new Material(Color.white) { renderQueue = RenderQueue.Transparent }, 1000f);
        var ground = DrawItem.For(2, new Material(Color.white), 0f);
        // Listed in the reverse of the expected order, so the assertion fails unless sorting
        // really rearranges the items.
        var order = new List<DrawItem> { wall, item, ground };
        DrawOrder.Sort(order);
        Assert.Equal(new[] { 2, 0, 1 }, order.Select(i => i.Index));
    }
}
