namespace BubbleGuard.Platform.Animation;

/// <summary>The kind of movement a state shows; the desktop poses figures from it procedurally.</summary>
public enum PoseMotion
{
    Idle,
    Walk,
    Strafe,
    Attack,
    Death,
    StandUp,
    Struggle,

    /// <summary>Arms held forward, as with a weapon (an upper-body layer).</summary>
    Aim,
}
