using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Core.Save;

/// <summary>
/// The one record in each save file. Each owner's constructor takes only that owner's members
/// and references its lists rather than copying them: the record is built and written at once.
/// </summary>
[Serializable]
public sealed class DataHolder
{
    public List<int>? currenciesCount;
    public List<MergeHandler.GridWeaponData>? gridSavedData;
    public int weaponLevelUnlockNumber;
    public List<WeaponManager.WeaponIntroduceVariables>? weaponUnlockData;
    public List<UpgradeModulesDataHandler.UpgradeDataToSave>? upgradeDataToSave;

    /// <summary>An empty record, filled by the reader.</summary>
    public DataHolder()
    {
    }

    public DataHolder(GameManager gameManager) => currenciesCount = gameManager.currenciesCount;

    public DataHolder(WeaponManager weaponManager)
    {
        gridSavedData = weaponManager.gridSavedData;
        weaponLevelUnlockNumber = weaponManager.weaponLevelUnlockNumber;
        weaponUnlockData = weaponManager.weaponUnlockData;
    }

    public DataHolder(UpgradeModulesDataHandler upgradeManager) => upgradeDataToSave = upgradeManager.upgradeDataToSave;
}
