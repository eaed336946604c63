namespace BubbleGuard.Core.Save.Records;

/// <summary>The saved state of one module: its price entries with the amounts paid, and whether it is bought. Saved as "UpgradeModulesDataHandler+UpgradeDataToSave".</summary>
[Serializable]
public struct UpgradeDataToSave
{
    public List<MultipleCurrencyHolder>? currencyData;
    public ModuleStat moduleStat;
}
