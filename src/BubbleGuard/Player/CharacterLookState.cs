namespace BubbleGuard.Player;

/// <summary>What the character faces.</summary>
public enum CharacterLookState
{
    /// <summary>The joystick direction.</summary>
    Free = 0,

    /// <summary>The targeted zombie.</summary>
    LookSomething = 1,

    /// <summary>The camera, while the weapon shop is open.</summary>
    LookAtWeaponShop = 2,
}
