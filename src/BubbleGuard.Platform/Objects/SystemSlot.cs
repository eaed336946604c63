namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The engine's systems in the order they run. Each system names its slot, so the order is the
/// same whichever system a world happened to make first; a world holds one system per slot.
/// </summary>
public enum SystemSlot
{
    /// <summary>Input stage: lays out the canvases and delivers the pointer to the widgets and the joystick.</summary>
    Pointer,

    /// <summary>Physics-step stage: simulation, then trigger and contact events.</summary>
    Physics,

    /// <summary>Animation stage, first: tweens place, turn and colour their targets.</summary>
    Tweens,

    /// <summary>Animation stage: animators and clip players pose objects over what the tweens left.</summary>
    Animation,

    /// <summary>Animation stage: particles and trails follow their objects to where they ended up.</summary>
    Effects,

    /// <summary>Animation stage, last: the host's sound output catches up with the frame's sources.</summary>
    SoundOutput,
}
