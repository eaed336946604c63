namespace BubbleGuard.Core.Save.Records;

/// <summary>The content of one grid cell, bag place, pick-up or saved slot; the common level is the authority. Saved as "MergeHandler+GridWeaponData". Compared member by member.</summary>
[Serializable]
public record struct GridWeaponData
{
    public WeaponType weaponType;
    public WeaponLevel weaponLevel;
    public CommonWeaponLevel commonWeaponLevel;
}
