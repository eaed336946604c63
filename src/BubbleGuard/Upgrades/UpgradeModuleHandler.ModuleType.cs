namespace BubbleGuard.Upgrades;

public partial class UpgradeModuleHandler
{
    /// <summary>What a module does when the player stands on it.</summary>
    public enum ModuleType
    {
        Base = 0,
        ZoneShop = 1,
        WeaponShop = 2,
    }
}
