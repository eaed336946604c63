using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Loop;

namespace BubbleGuard.Core.Save;

/// <summary>
/// The three save files: currencies ("/gmD"), weapon progress ("/wmD") and upgrade modules
/// ("/upD"). Each save rewrites its file at once; each load reads it afresh. The owners pass
/// their values: to save, and to load, where they are written first when the file is missing
/// and stand when it cannot be read.
/// </summary>
public static class SaveSystem
{
    public static void SaveGMData(List<int> currenciesCount) =>
        Store.Save(SaveFile.GameManagerFile, new DataHolder(currenciesCount));

    public static void SaveWMData(List<GridWeaponData> gridSavedData, int weaponLevelUnlockNumber, List<WeaponIntroduceVariables> weaponUnlockData) =>
        Store.Save(SaveFile.WeaponManagerFile, new DataHolder(gridSavedData, weaponLevelUnlockNumber, weaponUnlockData));

    public static void SaveUPData(List<UpgradeDataToSave> upgradeDataToSave) =>
        Store.Save(SaveFile.UpgradeModulesFile, new DataHolder(upgradeDataToSave));

    public static DataHolder? LoadGMData(List<int> currenciesCount) =>
        Store.Load(SaveFile.GameManagerFile, new DataHolder(currenciesCount));

    public static DataHolder? LoadWMData(List<GridWeaponData> gridSavedData, int weaponLevelUnlockNumber, List<WeaponIntroduceVariables> weaponUnlockData) =>
        Store.Load(SaveFile.WeaponManagerFile, new DataHolder(gridSavedData, weaponLevelUnlockNumber, weaponUnlockData));

    public static DataHolder? LoadUPData(List<UpgradeDataToSave> upgradeDataToSave) =>
        Store.Load(SaveFile.UpgradeModulesFile, new DataHolder(upgradeDataToSave));

    private static SaveStore Store => SaveStore.Of(World.Require());
}
