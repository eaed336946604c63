using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Core;

/// <summary>Names the currencies; a currency's value is its index into the game manager's counts.</summary>
public sealed class CurrencyManager : Behaviour
{
    public enum CurrencyType
    {
        Coin = 0,
    }

    public static CurrencyManager? instance
    {
        get => InstanceSlot<CurrencyManager>.Value;
        set => InstanceSlot<CurrencyManager>.Value = value;
    }

    protected override void Awake() => instance = this;
}
