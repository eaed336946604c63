namespace BubbleGuard.Platform.Tweens;

/// <summary>How a rotation tween gets from its start angles to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn about each axis, never more than 180 degrees.</summary>
    Fast,

    /// <summary>The target angles taken as written, so (0, 720, 0) turns twice about y.</summary>
    FastBeyond360,
}
