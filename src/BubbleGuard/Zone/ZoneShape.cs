namespace BubbleGuard.Zone;

/// <summary>How the base circle and the player circle lie to each other this frame.</summary>
public enum ZoneShape
{
    /// <summary>The circles do not overlap (touching counts as apart): two separate outlines.</summary>
    Apart,

    /// <summary>The player circle lies inside the base circle, touching its edge at most, or is the same circle: the base outline alone.</summary>
    Contained,

    /// <summary>The circles overlap: one merged outline.</summary>
    Intersecting,

    /// <summary>The player circle holds the whole base circle (zone sizes below the bubble's): the player outline alone.</summary>
    Engulfed,
}
