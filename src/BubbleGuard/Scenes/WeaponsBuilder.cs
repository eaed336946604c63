using BubbleGuard.Content.Weapons;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>
/// Gives the weapon manager its unlock order and the progress a first run starts from (the grid,
/// the unlock number and which weapons count as introduced); a saved file replaces the progress
/// when the manager wakes.
/// </summary>
public static class WeaponsBuilder
{
    /// <summary>Every kind keeps introduction flags, turrets too, in kind order (entry weaponType − 1), each with one flag per rank.</summary>
    private static readonly WeaponType[] Kinds = Enum.GetValues<WeaponType>().Where(kind => kind != WeaponType.None).ToArray();

    public static WeaponManager Build(WeaponManager manager, WeaponsDefinition weapons)
    {
        manager.unlockOrderOfWeapons = weapons.UnlockRecords();
        manager.gridSavedData = weapons.StartingGrid.Select(level => GridWeaponData.Of((CommonWeaponLevel)level, manager.unlockOrderOfWeapons)).ToList();
        manager.weaponLevelUnlockNumber = weapons.StartingUnlockNumber;
        var introduced = weapons.StartingIntroduced.ToHashSet();
        manager.weaponUnlockData = Kinds.Select(kind => new WeaponIntroduceVariables
        {
            weaponType = kind,
            weaponIntroDataByLevel = Enum.GetValues<WeaponLevel>().Select(level => introduced.Contains(new WeaponTypeAndLevel(kind, level)) ? 1 : 0).ToList(),
        }).ToList();
        return manager;
    }
}
