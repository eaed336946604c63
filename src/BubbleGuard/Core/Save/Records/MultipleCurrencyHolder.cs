namespace BubbleGuard.Core.Save.Records;

/// <summary>One price entry of a module: its position in the module's list is the currency index. Saved as "UpgradeModuleHandler+MultipleCurrencyHolder".</summary>
[Serializable]
public struct MultipleCurrencyHolder : IEquatable<MultipleCurrencyHolder>
{
    public int price;
    public int paidPrice;
    public CurrencyType currencyType;

    public readonly bool Equals(MultipleCurrencyHolder other) =>
        price == other.price && paidPrice == other.paidPrice && currencyType == other.currencyType;

    public override readonly bool Equals(object? obj) => obj is MultipleCurrencyHolder other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(price, paidPrice, currencyType);

    public static bool operator ==(MultipleCurrencyHolder left, MultipleCurrencyHolder right) => left.Equals(right);

    public static bool operator !=(MultipleCurrencyHolder left, MultipleCurrencyHolder right) => !left.Equals(right);
}
