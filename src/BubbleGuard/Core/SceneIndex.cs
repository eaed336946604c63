namespace BubbleGuard.Core;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Boot = 0;
    public const int Intro = 2;
    public const int Game = 3;

    /// <summary>A showcase of the engine's facilities, for looking at them in a screenshot.</summary>
    public const int Gallery = 100;

    /// <summary>The game scene playing a showcase wave (a hundred zombies, or a short one that is cleared), for looking at and measuring it.</summary>
    public const int Wave = 101;

    public const int WaveCleared = 102;

    /// <summary>Every hand-held weapon model and pick-up side by side, and the character holding two of them.</summary>
    public const int Weapons = 103;

    /// <summary>The game scene with part of the base built and the character paying into a module, for looking at the modules.</summary>
    public const int Modules = 104;

    /// <summary>The game scene opening on the rank ladder, a climb across a gift.</summary>
    public const int Ladder = 105;

    /// <summary>The game scene showing the tutorial's zone stage, or its merge hand on a stand-in for the weapon shop, without storing progress.</summary>
    public const int Tutorial = 106;

    public const int TutorialShop = 107;

    /// <summary>The game scene with both turrets built, firing at a wave.</summary>
    public const int Turrets = 110;

    /// <summary>The game scene with the weapon shop open over a full grid, a drag in progress, or the new-weapon panel.</summary>
    public const int Shop = 111;

    public const int ShopNewWeapon = 112;
}
