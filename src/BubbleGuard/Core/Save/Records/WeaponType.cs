namespace BubbleGuard.Core.Save.Records;

/// <summary>Kind of weapon; per-kind tables are indexed by the value minus 1. Saved as "WeaponData+WeaponType".</summary>
public enum WeaponType
{
    None = 0,
    Pistol = 1,
    Rifle = 2,
    Shotgun = 3,
    Turrets = 4,
}
