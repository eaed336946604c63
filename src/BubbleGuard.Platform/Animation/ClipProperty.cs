namespace BubbleGuard.Platform.Animation;

/// <summary>What a clip curve acts on, always relative to the object's pose when its player first played.</summary>
public enum ClipProperty
{
    /// <summary>An offset added to the resting local position.</summary>
    Position,

    /// <summary>A factor per axis on the resting local scale.</summary>
    Scale,

    /// <summary>Euler angles in degrees turned on top of the resting local rotation.</summary>
    Rotation,

    /// <summary>The opacity of the object's image, label or materials (x; absolute, not relative).</summary>
    Alpha,

    /// <summary>A factor per channel (r, g, b, a) on the resting colour of the object's image, label or materials.</summary>
    Tint,
}
