namespace BubbleGuard.Weapons;

/// <summary>The weapon kinds and ranks; the component's stats join this class with the weapons.</summary>
public partial class WeaponData
{
    /// <summary>Kind of weapon; per-kind tables are indexed by the value minus 1.</summary>
    public enum WeaponType
    {
        None = 0,
        Pistol = 1,
        Rifle = 2,
        Shotgun = 3,
        Turrets = 4,
    }

    /// <summary>Rank within a kind; the inner index of the per-kind tables.</summary>
    public enum WeaponLevel
    {
        Lvl1 = 0,
        Lvl2 = 1,
        Lvl3 = 2,
        Lvl4 = 3,
        Lvl5 = 4,
    }

    /// <summary>One level across all kinds: 0 is an empty slot, 12 the highest ("Max"); 13 to 15 never occur.</summary>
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
}
