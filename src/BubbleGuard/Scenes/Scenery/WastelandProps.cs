using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;
using static BubbleGuard.Scenes.Scenery.WorldPalette;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>
/// The ground's own things, dying the farther they are from the base: rocks, dead trees and
/// bushes, rubble, toxic puddles and grass. Like <see cref="LabProps"/>, each builds under a root
/// facing +z; the box its solid part fills is the kind's <see cref="Content.Scenery.PropSolids"/> size.
/// </summary>
public static class WastelandProps
{
    public static void Rock(Transform root, int variant)
    {
        SceneKit.Shape("Boulder", Primitive.BevelBox, Vary(Stone, StoneDark, variant), new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 1f, 1.2f), root, new Vector3(8f, 25f, 5f));
        SceneKit.Shape("Chip", Primitive.BevelBox, StoneDark, new Vector3(0.8f, 0.25f, -0.45f), new Vector3(0.8f, 0.6f, 0.7f), root, new Vector3(0f, -30f, 12f));
    }

    /// <summary>A bare trunk splitting into three thick, crooked limbs, so it reads as a tree from above too.</summary>
    public static void DeadTree(Transform root, int variant)
    {
        float lean = variant % 2 == 0 ? 4f : -6f;
        SceneKit.Shape("Trunk", Primitive.Cylinder, DeadWood, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 1.3f, 0.5f), root, new Vector3(0f, 0f, lean));
        SceneKit.Shape("LimbRight", Primitive.BevelBox, DeadWood, new Vector3(0.6f, 3f, 0f), new Vector3(0.22f, 1.8f, 0.22f), root, new Vector3(0f, 0f, -40f));
        SceneKit.Shape("LimbLeft", Primitive.BevelBox, DeadWood, new Vector3(-0.5f, 2.8f, 0.15f), new Vector3(0.2f, 1.5f, 0.2f), root, new Vector3(0f, 0f, 45f));
        SceneKit.Shape("LimbBack", Primitive.BevelBox, DeadWood, new Vector3(0f, 3.2f, 0.45f), new Vector3(0.18f, 1.4f, 0.18f), root, new Vector3(35f, 0f, 0f));
    }

    public static void DeadBush(Transform root, int variant)
    {
        for (int i = 0; i < 3; i++)
        {
            float heading = i * 120f + variant * 23f;
            SceneKit.Shape("Twig" + i, Primitive.BevelBox, i % 2 == 0 ? DeadWood : DryGrass, new Vector3(0f, 0.32f, 0f), new Vector3(0.08f, 0.8f, 0.08f), root, new Vector3(28f + i * 6f, heading, 0f));
        }
    }

    /// <summary>Broken concrete with a bent bar of rusty rebar.</summary>
    public static void Rubble(Transform root, int variant)
    {
        var chunk = Vary(Concrete, ConcreteDark, variant);
        SceneKit.Shape("Slab", Primitive.BevelBox, chunk, new Vector3(0f, 0.12f, 0f), new Vector3(0.75f, 0.25f, 0.5f), root, new Vector3(0f, 20f, 0f));
        SceneKit.Shape("Chunk", Primitive.BevelBox, ConcreteDark, new Vector3(0.6f, 0.15f, 0.3f), new Vector3(0.45f, 0.3f, 0.4f), root, new Vector3(10f, 50f, 0f));
        SceneKit.Shape("Rebar", Primitive.BevelBox, Rust, new Vector3(0.1f, 0.3f, 0f), new Vector3(0.05f, 0.05f, 0.95f), root, new Vector3(15f, 70f, 0f));
    }

    /// <summary>
    /// A pool of glowing toxic slime: a muddy rim and a see-through surface that ripples. The
    /// surface is blended, so it is drawn in the masked queue, after the ground it shows and
    /// before the zone's walls that must lie over it.
    /// </summary>
    public static void Puddle(Transform root, int variant)
    {
        SceneKit.Shape("Pool", Primitive.Cylinder, new Color(0.32f, 0.55f, 0.14f), new Vector3(0f, 0.015f, 0f), new Vector3(1.8f, 0.01f, 1.3f), root);
        var surface = new GameObject("Slime", root);
        surface.transform.LocalPosition = new Vector3(0.1f, 0.04f, 0.05f);
        surface.AddComponent<MeshFilter>().mesh = SlimeSurface(0.72f, 0.5f);
        surface.AddComponent<MeshRenderer>().material = new Material(Slime.WithAlpha(0.78f));
        var waver = surface.AddComponent<MeshWaver>();
        waver.waveSpeed = 2.4f + 0.3f * (variant % 3);
        waver.waveHeight = SlimeRipple;
        waver.waveFrequency = 7f;
        root.gameObject.AddComponent<MaskObject>().ObjMasked.Add(surface);
    }

    /// <summary>How high the slime's ripples rise and fall: enough to catch the light, never through the rim.</summary>
    public const float SlimeRipple = 0.02f;

    private const int SlimeRings = 4;
    private const int SlimeSegments = 18;

    /// <summary>A flat oval of rings round a centre vertex, with radii <paramref name="rx"/> and <paramref name="rz"/>, fine enough to ripple.</summary>
    private static Mesh SlimeSurface(float rx, float rz)
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        var triangles = new List<int>();
        for (int ring = 1; ring <= SlimeRings; ring++)
        {
            float f = (float)ring / SlimeRings;
            for (int s = 0; s < SlimeSegments; s++)
            {
                float a = s * MathF.Tau / SlimeSegments;
                vertices.Add(new Vector3(MathF.Sin(a) * rx * f, 0f, MathF.Cos(a) * rz * f));
            }
        }
        for (int s = 0; s < SlimeSegments; s++) triangles.AddRange([0, 1 + s, 1 + (s + 1) % SlimeSegments]);
        for (int ring = 1; ring < SlimeRings; ring++)
        {
            int inner = 1 + (ring - 1) * SlimeSegments, outer = inner + SlimeSegments;
            for (int s = 0; s < SlimeSegments; s++)
            {
                int n = (s + 1) % SlimeSegments;
                triangles.AddRange([inner + s, outer + s, outer + n, inner + s, outer + n, inner + n]);
            }
        }
        var mesh = new Mesh { name = "SlimeSurface" };
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    public static void GrassTuft(Transform root, int variant)
    {
        for (int i = 0; i < 3; i++)
        {
            var blade = Vary(GrassLight, DryGrass, variant + i);
            SceneKit.Shape("Blade" + i, Primitive.BevelBox, blade, new Vector3((i - 1) * 0.12f, 0.24f, 0f), new Vector3(0.09f, 0.5f, 0.04f), root, new Vector3(0f, i * 60f, (i - 1) * 22f));
        }
    }

    /// <summary>A flat patch of lighter or darker grass that breaks up the lawn.</summary>
    public static void GrassPatch(Transform root, int variant)
    {
        SceneKit.Shape("Patch", Primitive.Cylinder, Vary(GrassLight, GrassDark, variant), new Vector3(0f, 0.01f, 0f), new Vector3(3.5f, 0.005f, 2.6f), root);
    }
}
