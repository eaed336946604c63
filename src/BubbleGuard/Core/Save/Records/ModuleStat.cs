namespace BubbleGuard.Core.Save.Records;

/// <summary>A module is bought once it is <see cref="Activated"/>; <see cref="Buying"/> is never set. Saved as "UpgradeModuleHandler+ModuleStat".</summary>
public enum ModuleStat
{
    None = 0,
    Buying = 1,
    Activated = 2,
}
