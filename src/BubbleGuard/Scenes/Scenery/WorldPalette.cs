using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>
/// The colours of the world round the base: concrete with hazard yellow and black, a blue-white
/// electric glow, clean lab whites inside, rust, dead wood and drab stone outside. The renderer
/// hazes and tints whatever lies outside the zone, so outside props are drab but not yet toxic.
/// </summary>
public static class WorldPalette
{
    public static readonly Color Grass = new(0.36f, 0.58f, 0.3f);
    public static readonly Color GrassLight = new(0.45f, 0.66f, 0.34f);
    public static readonly Color GrassDark = new(0.28f, 0.47f, 0.25f);
    public static readonly Color Dirt = new(0.5f, 0.42f, 0.31f);
    public static readonly Color Gravel = new(0.58f, 0.53f, 0.46f);

    public static readonly Color Concrete = new(0.66f, 0.66f, 0.64f);
    public static readonly Color ConcreteLight = new(0.74f, 0.74f, 0.72f);
    public static readonly Color ConcreteDark = new(0.42f, 0.43f, 0.44f);
    public static readonly Color HazardYellow = new(0.98f, 0.78f, 0.1f);
    public static readonly Color HazardBlack = new(0.1f, 0.1f, 0.11f);

    /// <summary>The base's electric glow and its sparks.</summary>
    public static readonly Color Electric = new(0.72f, 0.9f, 1f);
    public static readonly Color ElectricCore = new(0.93f, 0.98f, 1f);

    /// <summary>Deeper than the glow, so sparks stand out against the pale concrete.</summary>
    public static readonly Color ElectricSpark = new(0.35f, 0.72f, 1f);
    public static readonly Color LampLight = new(1f, 0.9f, 0.62f);

    public static readonly Color Metal = new(0.32f, 0.35f, 0.38f);
    public static readonly Color MetalLight = new(0.55f, 0.58f, 0.6f);
    public static readonly Color LabWhite = new(0.85f, 0.87f, 0.88f);
    public static readonly Color LabTeal = new(0.16f, 0.6f, 0.64f);
    public static readonly Color ToxicGreen = new(0.5f, 0.78f, 0.12f);
    public static readonly Color Rust = new(0.56f, 0.31f, 0.16f);

    public static readonly Color DeadWood = new(0.36f, 0.29f, 0.23f);
    public static readonly Color DryGrass = new(0.6f, 0.57f, 0.32f);
    public static readonly Color Stone = new(0.48f, 0.46f, 0.43f);
    public static readonly Color StoneDark = new(0.37f, 0.36f, 0.34f);
    public static readonly Color Slime = new(0.55f, 0.95f, 0.25f);

    /// <summary>A colour between two for the <paramref name="variant"/>-th copy of a prop, so rows of the same thing do not look stamped.</summary>
    public static Color Vary(Color a, Color b, int variant) => Color.Lerp(a, b, variant * 0.618034f % 1f);
}
