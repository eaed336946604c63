using BubbleGuard.Core.Save;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Upgrades;

/// <summary>Owner of the upgrade modules' saved state, the content of the module save file.</summary>
public partial class UpgradeModulesDataHandler : SingletonBehaviour<UpgradeModulesDataHandler>
{
    /// <summary>Entry i belongs to saved module i.</summary>
    public List<UpgradeDataToSave> upgradeDataToSave = new();

    protected override void Start() => LoadData();

    /// <summary>Takes over the saved module records.</summary>
    public void LoadData()
    {
        if (SaveSystem.LoadUPData()?.upgradeDataToSave is { } saved) upgradeDataToSave = saved;
    }

    public void SaveData() => SaveSystem.SaveUPData(this);
}
