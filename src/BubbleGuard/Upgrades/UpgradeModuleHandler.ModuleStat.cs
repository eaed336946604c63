namespace BubbleGuard.Upgrades;

public partial class UpgradeModuleHandler
{
    /// <summary>A module is bought once it is <see cref="Activated"/>; <see cref="Buying"/> is never set.</summary>
    public enum ModuleStat
    {
        None = 0,
        Buying = 1,
        Activated = 2,
    }
}
