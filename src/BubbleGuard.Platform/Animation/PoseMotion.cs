namespace BubbleGuard.Platform.Animation;

/// <summary>The kind of movement a state shows; the desktop poses figures from it procedurally.</summary>
public enum PoseMotion
{
    Idle,
    Walk,
    Strafe,

    /// <summary>Both arms raised and brought down in a blow, which lands at <see cref="PoseTiming.AttackBlow"/> of the clip.</summary>
    Attack,

    /// <summary>Tipping over backwards onto the back.</summary>
    Death,

    /// <summary>Pitching forward onto the face.</summary>
    DeathForward,

    /// <summary>Crumpling sideways onto one side.</summary>
    DeathSideways,

    StandUp,
    Struggle,

    /// <summary>Arms held forward, as with a weapon (an upper-body layer).</summary>
    Aim,
}
