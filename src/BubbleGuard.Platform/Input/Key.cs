namespace BubbleGuard.Platform.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Escape,
    Enter,

    /// <summary>Development key: open or close the weapon shop.</summary>
    F2,

    /// <summary>Development key: grow or shrink the base zone.</summary>
    F5,

    /// <summary>Development key: the base falls or is restored.</summary>
    F6,

    /// <summary>Development key: every zombie on the field dies.</summary>
    F7,

    /// <summary>Development key: the oldest zombie of the wave dies.</summary>
    F8,

    /// <summary>Development key: a zombie's hit on the base.</summary>
    F9,
}
