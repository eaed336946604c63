using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Core;

/// <summary>Names the currencies; a currency's value is its index into the game manager's counts.</summary>
public sealed class CurrencyManager : SingletonBehaviour<CurrencyManager>
{
    public enum CurrencyType
    {
        Coin = 0,
    }
}
