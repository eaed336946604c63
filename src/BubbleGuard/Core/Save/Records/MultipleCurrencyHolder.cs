namespace BubbleGuard.Core.Save.Records;

/// <summary>One price entry of a module: its position in the module's list is the currency index. Saved as "UpgradeModuleHandler+MultipleCurrencyHolder". Compared member by member.</summary>
[Serializable]
public record struct MultipleCurrencyHolder
{
    public int price;
    public int paidPrice;
    public CurrencyType currencyType;
}
