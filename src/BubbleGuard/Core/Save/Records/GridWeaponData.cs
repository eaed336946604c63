namespace BubbleGuard.Core.Save.Records;

/// <summary>
/// The content of one grid cell, bag place, pick-up or saved slot. The common level is the
/// authority: setting it from the unlock order overwrites the kind and rank, and an empty slot
/// (common level 0) has no kind but keeps its last rank. Saved as "MergeHandler+GridWeaponData".
/// Compared member by member.
/// </summary>
[Serializable]
public record struct GridWeaponData
{
    public WeaponType weaponType;
    public WeaponLevel weaponLevel;
    public CommonWeaponLevel commonWeaponLevel;

    /// <summary>Free for a new weapon: no common level, whatever the kind and rank say.</summary>
    public readonly bool IsEmpty => commonWeaponLevel == CommonWeaponLevel.None;

    /// <summary>The record of common level <paramref name="level"/>, its kind and rank read from the unlock order.</summary>
    public static GridWeaponData Of(CommonWeaponLevel level, IReadOnlyList<WeaponTypeAndLevel> unlockOrder)
    {
        var slot = default(GridWeaponData);
        slot.SetLevel(level, unlockOrder);
        return slot;
    }

    /// <summary>
    /// Sets the slot to common level <paramref name="level"/>: the kind and rank come from unlock
    /// order entry level − 1, or, for 0, the kind becomes None and the rank stays as it was.
    /// </summary>
    public void SetLevel(CommonWeaponLevel level, IReadOnlyList<WeaponTypeAndLevel> unlockOrder)
    {
        commonWeaponLevel = level;
        if (level == CommonWeaponLevel.None)
        {
            weaponType = WeaponType.None;
            return;
        }
        var entry = unlockOrder[(int)level - 1];
        weaponType = entry.weaponType;
        weaponLevel = entry.weaponLevel;
    }
}
