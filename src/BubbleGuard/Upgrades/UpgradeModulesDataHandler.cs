using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Upgrades;

/// <summary>
/// Knows every upgrade module of the scene: numbers the saved ones, loads their paid amounts and
/// bought states from the module save file and hands them out, rewrites the file whenever a module
/// reports progress, and shows or hides the modules' trigger areas together (hidden during a wave)
/// or one by one for the tutorial. Each module's price list is the very list in its record, so
/// every payment is in the record the moment it is made.
/// </summary>
public sealed class UpgradeModulesDataHandler : SingletonBehaviour<UpgradeModulesDataHandler>
{
    /// <summary>Entry i belongs to saved module i.</summary>
    public List<UpgradeDataToSave> upgradeDataToSave = new();

    /// <summary>The saved modules; a module's place here is its index.</summary>
    public List<UpgradeModuleHandler> upgradeModuleHandlers = new();

    /// <summary>The modules whose areas this handler shows and hides; the tutorial names them by their place here.</summary>
    public List<UpgradeModuleHandler> allUpgradeModuleHandlers = new();

    protected override void Start()
    {
        upgradeDataToSave = new List<UpgradeDataToSave>();
        for (int i = 0; i < upgradeModuleHandlers.Count; i++)
        {
            var module = upgradeModuleHandlers[i];
            module.moduleIndex = i;
            // Restoring may complete a module before its own start has found this handler.
            module.upgradeModulesDataHandler = this;
            upgradeDataToSave.Add(Record(module));
        }
        LoadData();
        for (int i = 0; i < upgradeModuleHandlers.Count; i++)
        {
            var module = upgradeModuleHandlers[i];
            var record = upgradeDataToSave[i];
            module.multipleCurrencyHolders = record.currencyData!;
            module.moduleStat = record.moduleStat;
            module.SetAllDataAtStart();
        }
    }

    /// <summary>Takes over the saved records once they are fitted to the scene's modules (see <see cref="ModuleRecordCheck"/>), so every module can be paid.</summary>
    public void LoadData()
    {
        var built = upgradeDataToSave;
        if (SaveSystem.LoadUPData(built, (saved, check) => ModuleRecordCheck.Fit(saved, built, check))?.upgradeDataToSave is { } saved) upgradeDataToSave = saved;
    }

    public void SaveData() => SaveSystem.SaveUPData(upgradeDataToSave);

    /// <summary>A module paid a step or was bought: its record is replaced and the file rewritten.</summary>
    public void UpdateData(int moduleIndex)
    {
        upgradeDataToSave[moduleIndex] = Record(upgradeModuleHandlers[moduleIndex]);
        SaveData();
    }

    /// <summary>Shows (between waves) or hides (during a wave) every module's trigger area.</summary>
    public void ToggleTriggerArea(bool active)
    {
        foreach (var module in allUpgradeModuleHandlers) module.ToggleTriggeredModule(active);
    }

    /// <summary>Shows or hides one module's area, named by its place in <see cref="allUpgradeModuleHandlers"/>.</summary>
    public void ToggleTriggerAreaByIndex(bool active, int index) => allUpgradeModuleHandlers[index].ToggleTriggeredModule(active);

    private static UpgradeDataToSave Record(UpgradeModuleHandler module) =>
        new() { currencyData = module.multipleCurrencyHolders, moduleStat = module.moduleStat };
}
