namespace BubbleGuard.Core.Save;

/// <summary>
/// One of the three save files: its name in the data folder (also its marker key in the
/// settings), the names of its backup and temporary files, and the lists its owner needs.
/// </summary>
public sealed class SaveFile
{
    public static readonly SaveFile GameManagerFile =
        new(0, "gmD", static h => h.currenciesCount is null ? "currenciesCount" : null);

    public static readonly SaveFile WeaponManagerFile =
        new(1, "wmD", static h => h.gridSavedData is null ? "gridSavedData" : h.weaponUnlockData is null ? "weaponUnlockData" : null);

    public static readonly SaveFile UpgradeModulesFile =
        new(2, "upD", static h => h.upgradeDataToSave is null ? "upgradeDataToSave" : null);

    public static readonly IReadOnlyList<SaveFile> All = new[] { GameManagerFile, WeaponManagerFile, UpgradeModulesFile };

    private readonly Func<DataHolder, string?> missingList;

    private SaveFile(int index, string name, Func<DataHolder, string?> missingList)
    {
        this.missingList = missingList;
        Index = index;
        Name = name;
        BackupName = name + ".bak";
        TempName = name + ".tmp";
    }

    public int Index { get; }

    /// <summary>The file's name, and its marker key in the settings store.</summary>
    public string Name { get; }

    /// <summary>The previous good version, kept by every save.</summary>
    public string BackupName { get; }

    /// <summary>Where a save is written before it replaces the file.</summary>
    public string TempName { get; }

    /// <summary>
    /// Why <paramref name="holder"/> cannot stand for this file: the owner takes its lists from
    /// it, so a record without them would silently put the scene's values in place of the
    /// player's at the next save. Null when it holds every list the owner needs.
    /// </summary>
    public string? Unusable(DataHolder holder) => missingList(holder) is { } member ? $"its record has no {member} list" : null;

    public override string ToString() => Name;
}
