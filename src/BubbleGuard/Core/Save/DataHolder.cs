namespace BubbleGuard.Core.Save;

/// <summary>Placeholder until the save files land.</summary>
public sealed class DataHolder
{
    public List<int>? currenciesCount;
}
