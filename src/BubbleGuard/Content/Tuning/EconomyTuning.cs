namespace BubbleGuard.Content.Tuning;

/// <summary>Money at the start of the game.</summary>
public sealed record EconomyTuning
{
    /// <summary>The coins a first run starts with.</summary>
    public required int StartingCoins { get; init; }
}
