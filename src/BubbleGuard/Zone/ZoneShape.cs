namespace BubbleGuard.Zone;

/// <summary>How the base circle and the player circle lie to each other this frame.</summary>
public enum ZoneShape
{
    /// <summary>The circles do not overlap (touching counts as apart): two separate outlines.</summary>
    Apart,

    /// <summary>The player circle lies wholly inside the base circle: the base outline alone.</summary>
    Contained,

    /// <summary>The circles overlap: one merged outline.</summary>
    Intersecting,
}
