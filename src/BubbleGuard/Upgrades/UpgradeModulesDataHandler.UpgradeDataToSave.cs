namespace BubbleGuard.Upgrades;

public partial class UpgradeModulesDataHandler
{
    /// <summary>The saved state of one module: its price entries with the amounts paid, and whether it is bought.</summary>
    [Serializable]
    public struct UpgradeDataToSave
    {
        public List<UpgradeModuleHandler.MultipleCurrencyHolder>? currencyData;
        public UpgradeModuleHandler.ModuleStat moduleStat;
    }
}
