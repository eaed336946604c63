using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Content.Weapons;

/// <summary>
/// The weapon kinds the character carries, in kind order. Each has its stats by rank and its
/// entry under "kinds" in weapons.json, a model recipe, and one row of every per-kind table that
/// is built from this list (the character's weapons, the pick-up models, the shop's pictures),
/// row weaponType − 1.
/// </summary>
public static class WeaponKinds
{
    private static readonly WeaponType[] carried = [WeaponType.Pistol, WeaponType.Rifle, WeaponType.Shotgun];

    public static IReadOnlyList<WeaponType> Carried => carried;

    public static bool IsCarried(WeaponType kind) => Array.IndexOf(carried, kind) >= 0;
}
