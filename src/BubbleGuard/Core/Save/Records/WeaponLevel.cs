namespace BubbleGuard.Core.Save.Records;

/// <summary>Rank within a kind; the inner index of the per-kind tables. Saved as "WeaponData+WeaponLevel".</summary>
public enum WeaponLevel
{
    Lvl1 = 0,
    Lvl2 = 1,
    Lvl3 = 2,
    Lvl4 = 3,
    Lvl5 = 4,
}
