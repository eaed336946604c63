using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Core.Save;

/// <summary>
/// One of the three save files: its name in the data folder (also its marker key in the
/// settings), the names of its backup and temporary files, and how to build its record from
/// the owner's registered instance.
/// </summary>
public sealed class SaveFile
{
    public static readonly SaveFile GameManagerFile =
        new(0, "gmD", static () => GameManager.instance is { } owner ? new DataHolder(owner) : null);

    public static readonly SaveFile WeaponManagerFile =
        new(1, "wmD", static () => WeaponManager.instance is { } owner ? new DataHolder(owner) : null);

    public static readonly SaveFile UpgradeModulesFile =
        new(2, "upD", static () => UpgradeModulesDataHandler.instance is { } owner ? new DataHolder(owner) : null);

    public static readonly IReadOnlyList<SaveFile> All = new[] { GameManagerFile, WeaponManagerFile, UpgradeModulesFile };

    private readonly Func<DataHolder?> fromOwner;

    private SaveFile(int index, string name, Func<DataHolder?> fromOwner)
    {
        Index = index;
        Name = name;
        BackupName = name + ".bak";
        TempName = name + ".tmp";
        this.fromOwner = fromOwner;
    }

    public int Index { get; }

    /// <summary>The file's name, and its marker key in the settings store.</summary>
    public string Name { get; }

    /// <summary>The previous good version, kept by every save.</summary>
    public string BackupName { get; }

    /// <summary>Where a save is written before it replaces the file.</summary>
    public string TempName { get; }

    /// <summary>The owner's current values, or null when no owner is registered.</summary>
    public DataHolder? FromOwner() => fromOwner();

    public override string ToString() => Name;
}
