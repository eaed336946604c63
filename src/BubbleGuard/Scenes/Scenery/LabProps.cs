using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Scenes.Scenery.WorldPalette;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>
/// The built things of the lab and its yard: crates, barrels, lamps, signs, pipes, fences and a
/// wrecked container. Each recipe builds under a root that stands on the ground facing +z; the
/// box its solid part fills is the kind's <see cref="Content.Scenery.PropSolids"/> size.
/// </summary>
public static class LabProps
{
    public static void Crate(Transform root, int variant)
    {
        SceneKit.Shape("Body", Primitive.BevelBox, Vary(LabWhite, ConcreteLight, variant), new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 1.1f), root);
        SceneKit.Shape("Band", Primitive.BevelBox, LabTeal, new Vector3(0f, 0.55f, 0f), new Vector3(1.14f, 0.22f, 1.14f), root);
        // Every other crate has lost its lid, knocked askew.
        var lidAt = variant % 2 == 0 ? new Vector3(0f, 1.03f, 0f) : new Vector3(0.15f, 1.05f, -0.1f);
        SceneKit.Shape("Lid", Primitive.BevelBox, MetalLight, lidAt, new Vector3(0.9f, 0.1f, 0.9f), root, new Vector3(variant % 2 * 8f, variant * 17f, 0f));
    }

    public static void Barrel(Transform root, int variant)
    {
        SceneKit.Shape("Drum", Primitive.Cylinder, Vary(ToxicGreen, HazardYellow, variant), new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 0.55f, 0.8f), root);
        SceneKit.Shape("Ring", Primitive.Cylinder, HazardBlack, new Vector3(0f, 0.75f, 0f), new Vector3(0.84f, 0.06f, 0.84f), root);
    }

    public static void Lamp(Transform root, int variant)
    {
        _ = variant;
        SceneKit.Shape("Foot", Primitive.BevelBox, ConcreteDark, new Vector3(0f, 0.15f, 0f), new Vector3(0.55f, 0.3f, 0.55f), root);
        SceneKit.Shape("Pole", Primitive.Cylinder, Metal, new Vector3(0f, 1.8f, 0f), new Vector3(0.16f, 1.5f, 0.16f), root);
        // A glowing lens under a thin cap, so the light shows from the camera's height too.
        SceneKit.Shape("Cap", Primitive.BevelBox, Metal, new Vector3(0f, 3.45f, 0f), new Vector3(0.66f, 0.12f, 0.66f), root);
        SceneKit.Shape("Lens", Primitive.BevelBox, LampLight, new Vector3(0f, 3.3f, 0f), new Vector3(0.52f, 0.2f, 0.52f), root);
    }

    public static void HazardSign(Transform root, int variant)
    {
        _ = variant;
        SceneKit.Shape("PostLeft", Primitive.BevelBox, Metal, new Vector3(-0.45f, 0.75f, 0f), new Vector3(0.1f, 1.5f, 0.1f), root);
        SceneKit.Shape("PostRight", Primitive.BevelBox, Metal, new Vector3(0.45f, 0.75f, 0f), new Vector3(0.1f, 1.5f, 0.1f), root);
        SceneKit.Shape("Board", Primitive.BevelBox, HazardYellow, new Vector3(0f, 1.25f, 0f), new Vector3(1.1f, 0.75f, 0.08f), root);
        // A black diamond standing proud of the board on both faces.
        SceneKit.Shape("Mark", Primitive.BevelBox, HazardBlack, new Vector3(0f, 1.25f, 0f), new Vector3(0.36f, 0.36f, 0.11f), root, new Vector3(0f, 0f, 45f));
    }

    /// <summary>A pipe run lying along x on two concrete blocks.</summary>
    public static void Pipe(Transform root, int variant)
    {
        var pipe = Vary(MetalLight, Rust, variant);
        SceneKit.Shape("Run", Primitive.Cylinder, pipe, new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 2f, 0.55f), root, new Vector3(0f, 0f, 90f));
        SceneKit.Shape("BlockLeft", Primitive.BevelBox, ConcreteDark, new Vector3(-1.3f, 0.17f, 0f), new Vector3(0.35f, 0.34f, 0.75f), root);
        SceneKit.Shape("BlockRight", Primitive.BevelBox, ConcreteDark, new Vector3(1.3f, 0.17f, 0f), new Vector3(0.35f, 0.34f, 0.75f), root);
    }

    /// <summary>A fence section along x with a striped warning plate.</summary>
    public static void Fence(Transform root, int variant)
    {
        SceneKit.Shape("PostLeft", Primitive.BevelBox, Metal, new Vector3(-1.4f, 0.65f, 0f), new Vector3(0.16f, 1.3f, 0.16f), root);
        SceneKit.Shape("PostRight", Primitive.BevelBox, Metal, new Vector3(1.4f, 0.65f, 0f), new Vector3(0.16f, 1.3f, 0.16f), root);
        SceneKit.Shape("RailLow", Primitive.BevelBox, MetalLight, new Vector3(0f, 0.45f, 0f), new Vector3(2.9f, 0.1f, 0.07f), root);
        // Some sections have had their top rail knocked down at one end.
        SceneKit.Shape("RailHigh", Primitive.BevelBox, MetalLight, new Vector3(0f, 1.05f, 0f), new Vector3(2.9f, 0.1f, 0.07f), root, new Vector3(0f, 0f, variant % 3 == 2 ? 12f : 0f));
        SceneKit.Shape("Plate", Primitive.HazardStripe, Color.white, new Vector3(0f, 0.75f, 0f), new Vector3(1f, 0.26f, 0.09f), root);
    }

    /// <summary>A lab container tipped over and rusting, its door torn off beside it.</summary>
    public static void Wreck(Transform root, int variant)
    {
        var tilt = new Vector3(0f, 0f, 6f);
        SceneKit.Shape("Shell", Primitive.BevelBox, Vary(Rust, Metal, variant), new Vector3(0f, 0.75f, 0f), new Vector3(3.2f, 1.5f, 1.7f), root, tilt);
        SceneKit.Shape("Stripes", Primitive.HazardStripe, new Color(0.7f, 0.7f, 0.68f), new Vector3(0f, 1.12f, 0f), new Vector3(3.24f, 0.3f, 1.74f), root, tilt);
        SceneKit.Shape("Door", Primitive.BevelBox, Metal, new Vector3(2.4f, 0.05f, 0.6f), new Vector3(1.4f, 0.08f, 1.2f), root, new Vector3(0f, 25f, 0f));
    }
}
