namespace BubbleGuard.Core.Save.Records;

/// <summary>The content of one grid cell, bag place, pick-up or saved slot; the common level is the authority. Saved as "MergeHandler+GridWeaponData".</summary>
[Serializable]
public struct GridWeaponData : IEquatable<GridWeaponData>
{
    public WeaponType weaponType;
    public WeaponLevel weaponLevel;
    public CommonWeaponLevel commonWeaponLevel;

    public readonly bool Equals(GridWeaponData other) =>
        weaponType == other.weaponType && weaponLevel == other.weaponLevel && commonWeaponLevel == other.commonWeaponLevel;

    public override readonly bool Equals(object? obj) => obj is GridWeaponData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(weaponType, weaponLevel, commonWeaponLevel);

    public static bool operator ==(GridWeaponData left, GridWeaponData right) => left.Equals(right);

    public static bool operator !=(GridWeaponData left, GridWeaponData right) => !left.Equals(right);
}
