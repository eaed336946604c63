namespace BubbleGuard.Content.Tuning;

/// <summary>Money at the start of the game, and how often a dead zombie drops a weapon.</summary>
public sealed record EconomyTuning
{
    /// <summary>The coins a first run starts with.</summary>
    public required int StartingCoins { get; init; }

    /// <summary>A dead zombie drops a weapon one time in this many.</summary>
    public required int WeaponDropOneIn { get; init; }
}
