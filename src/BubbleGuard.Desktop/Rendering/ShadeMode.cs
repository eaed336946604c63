namespace BubbleGuard.Desktop.Rendering;

/// <summary>How <see cref="LitShader"/> shades the instances of a draw.</summary>
public enum ShadeMode
{
    /// <summary>Sun, sky and ground light, the zone's air and fog: scenery and props.</summary>
    Lit = 0,

    /// <summary>As <see cref="Lit"/> with a thin rim of light, so characters read against the ground, and only a third of the toxic tint, so their colours still tell the kinds apart.</summary>
    Character = 1,

    /// <summary>A soft dark blob fading from the middle of a unit quad on the ground: shadows.</summary>
    Blob = 2,

    /// <summary>The zone's wall: glowing at its foot, fading upwards to a bright top edge (texture v runs up the wall).</summary>
    ZoneWall = 3,

    /// <summary>The zone's ground border: almost white at the outline, fading outwards (texture v runs outwards).</summary>
    ZoneBorder = 4,

    /// <summary>The bubble's dome: clear in the middle, its rim bright, in the zone's language.</summary>
    Bubble = 5,

    /// <summary>As <see cref="Lit"/> on a surface laid on the ground, fading out over its edges (texture u, v run 0 to 1 across it) by at least the pixel's own size, so no edge steps.</summary>
    Ground = 6,
}
