using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Core.Save;

/// <summary>
/// The three save files: currencies ("/gmD"), weapon progress ("/wmD") and upgrade modules
/// ("/upD"). A save during a frame is written when the frame ends (see <see cref="SaveStore"/>),
/// from the store's reused record, so saving on every coin allocates nothing; each load reads
/// the file afresh. The owners pass their values: to save, and to load, where they are written
/// first when the file and its backup are missing and stand when neither can be used. A load also
/// takes the owner's check of what it reads against the scene and the content (none: the record
/// as it reads).
/// </summary>
public static class SaveSystem
{
    public static void SaveGMData(List<int> currenciesCount)
    {
        var store = Store;
        var holder = store.HolderFor(SaveFile.GameManagerFile);
        holder.currenciesCount = currenciesCount;
        store.Save(SaveFile.GameManagerFile, holder);
    }

    public static void SaveWMData(List<GridWeaponData> gridSavedData, int weaponLevelUnlockNumber, List<WeaponIntroduceVariables> weaponUnlockData)
    {
        var store = Store;
        var holder = store.HolderFor(SaveFile.WeaponManagerFile);
        holder.gridSavedData = gridSavedData;
        holder.weaponLevelUnlockNumber = weaponLevelUnlockNumber;
        holder.weaponUnlockData = weaponUnlockData;
        store.Save(SaveFile.WeaponManagerFile, holder);
    }

    public static void SaveUPData(List<UpgradeDataToSave> upgradeDataToSave)
    {
        var store = Store;
        var holder = store.HolderFor(SaveFile.UpgradeModulesFile);
        holder.upgradeDataToSave = upgradeDataToSave;
        store.Save(SaveFile.UpgradeModulesFile, holder);
    }

    public static DataHolder? LoadGMData(List<int> currenciesCount, Action<DataHolder, RecordCheck>? fit = null) =>
        Store.Load(SaveFile.GameManagerFile, new DataHolder(currenciesCount), fit);

    public static DataHolder? LoadWMData(List<GridWeaponData> gridSavedData, int weaponLevelUnlockNumber, List<WeaponIntroduceVariables> weaponUnlockData, Action<DataHolder, RecordCheck>? fit = null) =>
        Store.Load(SaveFile.WeaponManagerFile, new DataHolder(gridSavedData, weaponLevelUnlockNumber, weaponUnlockData), fit);

    public static DataHolder? LoadUPData(List<UpgradeDataToSave> upgradeDataToSave, Action<DataHolder, RecordCheck>? fit = null) =>
        Store.Load(SaveFile.UpgradeModulesFile, new DataHolder(upgradeDataToSave), fit);

    private static SaveStore Store => SaveStore.Of(World.Require());
}
