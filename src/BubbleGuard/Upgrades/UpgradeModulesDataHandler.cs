using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Upgrades;

/// <summary>Owner of the upgrade modules' saved state, the content of the module save file.</summary>
public sealed class UpgradeModulesDataHandler : SingletonBehaviour<UpgradeModulesDataHandler>
{
    /// <summary>Entry i belongs to saved module i.</summary>
    public List<UpgradeDataToSave> upgradeDataToSave = new();

    protected override void Start() => LoadData();

    /// <summary>Takes over the saved module records.</summary>
    public void LoadData()
    {
        if (SaveSystem.LoadUPData(upgradeDataToSave)?.upgradeDataToSave is { } saved) upgradeDataToSave = saved;
    }

    public void SaveData() => SaveSystem.SaveUPData(upgradeDataToSave);

    /// <summary>Shows or hides every module's trigger area; no module is built into the scene yet, so there is none to switch.</summary>
    public void ToggleTriggerArea(bool active) => _ = active;
}
