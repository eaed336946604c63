namespace BubbleGuard.Core.Save.Records;

/// <summary>The currencies; a currency's value is its index into the game manager's counts. Saved as "CurrencyManager+CurrencyType".</summary>
public enum CurrencyType
{
    Coin = 0,
}
