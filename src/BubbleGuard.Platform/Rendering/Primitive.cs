namespace BubbleGuard.Platform.Rendering;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> can draw, each of unit size at scale 1.</summary>
public enum Primitive
{
    /// <summary>A 1 × 1 × 1 cube centred on the object.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A capsule of diameter 1 and height 2 along y.</summary>
    Capsule,

    /// <summary>A cylinder of diameter 1 and height 2 along y.</summary>
    Cylinder,

    /// <summary>A flat 10 × 10 square in the x-z plane facing up.</summary>
    Plane,

    /// <summary>A 1 × 1 × 1 cube with its edges and corners cut off, for chunky props that catch the light on their edges.</summary>
    BevelBox,

    /// <summary>A 1 × 1 × 1 cube in hazard stripes, yellow and black along x, slanted across its top; the material's colour tints them (white keeps them true).</summary>
    HazardStripe,
}
