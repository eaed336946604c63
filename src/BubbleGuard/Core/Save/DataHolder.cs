using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Core.Save;

/// <summary>
/// The one record in each save file. Each owner's constructor takes only that owner's members
/// and references its lists rather than copying them: the record is built and written at once.
/// The constructors take the owners' values, not the owners, so the save files know nothing of
/// the components that use them.
/// </summary>
[Serializable]
public sealed class DataHolder
{
    public List<int>? currenciesCount;
    public List<GridWeaponData>? gridSavedData;
    public int weaponLevelUnlockNumber;
    public List<WeaponIntroduceVariables>? weaponUnlockData;
    public List<UpgradeDataToSave>? upgradeDataToSave;

    /// <summary>An empty record, filled by the reader.</summary>
    public DataHolder()
    {
    }

    /// <summary>The game manager's record: its amount of each currency.</summary>
    public DataHolder(List<int> currenciesCount) => this.currenciesCount = currenciesCount;

    /// <summary>The weapon manager's record: the grid and equip slot, and the unlock progress.</summary>
    public DataHolder(List<GridWeaponData> gridSavedData, int weaponLevelUnlockNumber, List<WeaponIntroduceVariables> weaponUnlockData)
    {
        this.gridSavedData = gridSavedData;
        this.weaponLevelUnlockNumber = weaponLevelUnlockNumber;
        this.weaponUnlockData = weaponUnlockData;
    }

    /// <summary>The module data handler's record: the saved state of every module.</summary>
    public DataHolder(List<UpgradeDataToSave> upgradeDataToSave) => this.upgradeDataToSave = upgradeDataToSave;
}
