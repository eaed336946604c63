using System.Numerics;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Scenes.Templates;
using static BubbleGuard.Scenes.Scenery.WorldPalette;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>
/// The base at the world's origin: a concrete bunker on a tiled pad edged in hazard stripes,
/// with the electric generator on its roof. The zombies walk to it; its box stops the character
/// and fills the middle of the navigation grid.
/// </summary>
public static class BaseBuilder
{
    /// <summary>The generator's glow and sparks, which run while the base stands; the base's health switches this object off when the base falls.</summary>
    public const string ElectricEffectName = "ElectricEffect";

    /// <summary>Half the pad's side: tiles and stripes reach this far from the centre.</summary>
    public const float PadHalf = 4.6f;

    private const float BunkerHalf = 2f;

    /// <summary>Half the side of the bunker's solid box: how near the centre its walls stand.</summary>
    public const float SolidHalf = BunkerHalf * 1.05f;

    /// <summary>The base, and the electric effect's sparks that the base's health switches.</summary>
    public static ParticleSystem Build()
    {
        var root = new GameObject("Base");
        Pad(root.transform);
        Bunker(root.transform);
        var sparks = BuildElectricEffect(root.transform);
        var solid = root.AddComponent<BoxCollider>();
        solid.size = new Vector3(SolidHalf * 2f, 2.4f, SolidHalf * 2f);
        solid.center = new Vector3(0f, 1.2f, 0f);
        solid.navigationObstacle = true;
        return sparks;
    }

    /// <summary>Clean concrete tiles round the bunker on a dark bed, with a striped edge.</summary>
    private static void Pad(Transform root)
    {
        SceneKit.Shape("PadBed", Primitive.BevelBox, ConcreteDark, new Vector3(0f, 0.04f, 0f), new Vector3(PadHalf * 2f, 0.08f, PadHalf * 2f), root);
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
            {
                // The middle one lies under the bunker.
                if (x == 0 && z == 0) continue;
                var at = new Vector3(x * 3.05f, 0.1f, z * 3.05f);
                SceneKit.Shape($"Tile{x + 1}{z + 1}", Primitive.BevelBox, (x + z) % 2 == 0 ? Concrete : ConcreteLight, at, new Vector3(2.95f, 0.06f, 2.95f), root);
            }
        const float band = 0.5f;
        float edge = PadHalf - band * 0.5f;
        // Front and back run the pad's whole side; left and right fit between them.
        SceneKit.Shape("EdgeFront", Primitive.HazardStripe, Color.white, new Vector3(0f, 0.09f, -edge), new Vector3(PadHalf * 2f, 0.1f, band), root);
        SceneKit.Shape("EdgeBack", Primitive.HazardStripe, Color.white, new Vector3(0f, 0.09f, edge), new Vector3(PadHalf * 2f, 0.1f, band), root);
        var side = new Vector3(PadHalf * 2f - band * 2f, 0.1f, band);
        SceneKit.Shape("EdgeLeft", Primitive.HazardStripe, Color.white, new Vector3(-edge, 0.09f, 0f), side, root, new Vector3(0f, 90f, 0f));
        SceneKit.Shape("EdgeRight", Primitive.HazardStripe, Color.white, new Vector3(edge, 0.09f, 0f), side, root, new Vector3(0f, 90f, 0f));
    }

    /// <summary>The bunker with a striped band round it, a door facing the start, a roof slab and an antenna.</summary>
    private static void Bunker(Transform root)
    {
        float side = BunkerHalf * 2f;
        SceneKit.Shape("Walls", Primitive.BevelBox, Concrete, new Vector3(0f, 0.95f, 0f), new Vector3(side, 1.7f, side), root);
        SceneKit.Shape("Roof", Primitive.BevelBox, ConcreteLight, new Vector3(0f, 1.95f, 0f), new Vector3(side + 0.5f, 0.3f, side + 0.5f), root);
        // Two crossed bands under the roof: each shows its stripes on two faces and hides its plain ends inside the other.
        SceneKit.Shape("BandFrontBack", Primitive.HazardStripe, Color.white, new Vector3(0f, 1.62f, 0f), new Vector3(side + 0.06f, 0.32f, side + 0.06f), root);
        SceneKit.Shape("BandSides", Primitive.HazardStripe, Color.white, new Vector3(0f, 1.62f, 0f), new Vector3(side + 0.04f, 0.32f, side + 0.08f), root, new Vector3(0f, 90f, 0f));
        SceneKit.Shape("Door", Primitive.BevelBox, Metal, new Vector3(0f, 0.8f, -BunkerHalf - 0.02f), new Vector3(1.3f, 1.2f, 0.12f), root);
        SceneKit.Shape("Generator", Primitive.Cylinder, Metal, new Vector3(0f, 2.45f, 0f), new Vector3(1.4f, 0.35f, 1.4f), root);
        SceneKit.Shape("Mast", Primitive.Cylinder, MetalLight, new Vector3(0f, 3.05f, 0f), new Vector3(0.24f, 0.3f, 0.24f), root);
        SceneKit.Shape("Antenna", Primitive.Cylinder, Metal, new Vector3(1.55f, 2.9f, 1.55f), new Vector3(0.07f, 0.8f, 0.07f), root);
        SceneKit.Shape("AntennaLight", Primitive.Sphere, new Color(1f, 0.28f, 0.2f), new Vector3(1.55f, 3.75f, 1.55f), new Vector3(0.18f), root);
    }

    /// <summary>Blue-white coils and an orb on the generator, throwing sparks.</summary>
    private static ParticleSystem BuildElectricEffect(Transform root)
    {
        var effect = new GameObject(ElectricEffectName, root);
        SceneKit.Shape("CoilLow", Primitive.Cylinder, Electric, new Vector3(0f, 2.3f, 0f), new Vector3(1.6f, 0.05f, 1.6f), effect.transform);
        SceneKit.Shape("CoilHigh", Primitive.Cylinder, Electric, new Vector3(0f, 2.65f, 0f), new Vector3(1.6f, 0.05f, 1.6f), effect.transform);
        SceneKit.Shape("Orb", Primitive.Sphere, ElectricCore, new Vector3(0f, 3.45f, 0f), new Vector3(0.75f), effect.transform);
        SceneKit.Shape("Halo", Primitive.Sphere, Electric.WithAlpha(0.3f), new Vector3(0f, 3.45f, 0f), new Vector3(1.35f), effect.transform);
        // Sparks keep half their size and some colour to the end of their short lives, so they read from the camera's height.
        var sparks = EffectParts.Stream(effect, "Sparks", 60f, 4.5f, 0.5f, 0.45f, ElectricSpark, new Vector3(0f, 3.45f, 0f));
        sparks.coneAngle = 180f;
        sparks.endSize = 0.22f;
        sparks.endColor = Electric.WithAlpha(0.3f);
        return sparks;
    }
}
