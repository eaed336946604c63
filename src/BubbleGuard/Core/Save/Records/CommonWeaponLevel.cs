namespace BubbleGuard.Core.Save.Records;

/// <summary>One level across all kinds: 0 is an empty slot, 12 the highest ("Max"); 13 to 15 never occur. Saved as "WeaponData+CommonWeaponLevel".</summary>
public enum CommonWeaponLevel
{
    None = 0,
    L1 = 1,
    L2 = 2,
    L3 = 3,
    L4 = 4,
    L5 = 5,
    L6 = 6,
    L7 = 7,
    L8 = 8,
    L9 = 9,
    L10 = 10,
    L11 = 11,
    L12 = 12,
    L13 = 13,
    L14 = 14,
    L15 = 15,
}
