namespace BubbleGuard.Content.Levels;

/// <summary>The level table (levels.json): the levels in the order they are played; the one at index 15 repeats once the table is done.</summary>
public sealed record LevelsDefinition
{
    public required List<LevelDefinition> Levels { get; init; }
}
