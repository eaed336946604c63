using BubbleGuard.Platform.Loop;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Core.Save;

/// <summary>
/// The three save files: currencies ("/gmD"), weapon progress ("/wmD") and upgrade modules
/// ("/upD"). Each save rewrites its file at once; each load reads it afresh.
/// </summary>
public static class SaveSystem
{
    public static void SaveGMData(GameManager gameManager) =>
        SaveStore.Of(gameManager.World).Save(SaveFile.GameManagerFile, new DataHolder(gameManager));

    public static void SaveWMData(WeaponManager weaponManager) =>
        SaveStore.Of(weaponManager.World).Save(SaveFile.WeaponManagerFile, new DataHolder(weaponManager));

    public static void SaveUPData(UpgradeModulesDataHandler upgradeManager) =>
        SaveStore.Of(upgradeManager.World).Save(SaveFile.UpgradeModulesFile, new DataHolder(upgradeManager));

    public static DataHolder? LoadGMData() => SaveStore.Of(World.Require()).Load(SaveFile.GameManagerFile);

    public static DataHolder? LoadWMData() => SaveStore.Of(World.Require()).Load(SaveFile.WeaponManagerFile);

    public static DataHolder? LoadUPData() => SaveStore.Of(World.Require()).Load(SaveFile.UpgradeModulesFile);
}
