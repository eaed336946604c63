// Mirrors of the saved types: the save files name them without a namespace, so these sit in the
// global namespace; they are internal so that nothing outside the oracle sees them.
#pragma warning disable CA1050
using System.Runtime.CompilerServices;

[TypeForwardedFrom("BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
internal static class UpgradeModuleHandler
{
    [Serializable]
    [TypeForwardedFrom("BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    public struct MultipleCurrencyHolder
    {
        public int price;
        public int paidPrice;
        public CurrencyManager.CurrencyType currencyType;
    }

    [TypeForwardedFrom("BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    public enum ModuleStat
    {
        None,
    }
}
