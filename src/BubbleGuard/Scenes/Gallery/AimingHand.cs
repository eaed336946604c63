using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes.Templates;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>Puts a weapon in the character's right hand, arms raised to aim, for looking at the two together.</summary>
public static class AimingHand
{
    /// <summary>The aim pose's layer of the character's animator.</summary>
    private const int AimLayer = 1;

    public static GameObject Arm(Animator character, WeaponType type, WeaponLevel level)
    {
        character.SetLayerWeight(AimLayer, 1f);
        var weapon = WeaponModels.Build(character.transform, type, level);
        weapon.transform.LocalPosition = PlayerBuilder.Grip;
        return weapon;
    }
}
