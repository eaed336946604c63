using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes.Templates;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>Puts a weapon in the character's right hand, arms raised to aim, for looking at the two together.</summary>
public static class AimingHand
{
    /// <summary>
    /// Where the character's right hand is, in its model, while it aims: the arm held out forward
    /// from the shoulder, as the figure is drawn for its build and height.
    /// </summary>
    public static readonly Vector3 Position = new(0.395f, 1.386f, 0.711f);

    /// <summary>The aim pose's layer of the character's animator.</summary>
    private const int AimLayer = 1;

    public static GameObject Arm(Animator character, WeaponType type, WeaponLevel level)
    {
        character.SetLayerWeight(AimLayer, 1f);
        var weapon = WeaponModels.Build(character.transform, type, level);
        weapon.transform.LocalPosition = Position;
        return weapon;
    }
}
