namespace BubbleGuard.Content.Levels;

/// <summary>A group of one kind of zombie: how many, and the seconds waited before each of them appears.</summary>
public sealed record SpawnDefinition
{
    /// <summary>The zombie kind by name, Level1 (the weakest) to Level5.</summary>
    public required string Kind { get; init; }

    public required int Count { get; init; }

    public required float Delay { get; init; }
}
