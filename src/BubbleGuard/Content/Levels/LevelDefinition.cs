namespace BubbleGuard.Content.Levels;

/// <summary>One level: a label and its waves, of which only the first is played.</summary>
public sealed record LevelDefinition
{
    public required string Name { get; init; }

    public required List<WaveDefinition> Waves { get; init; }
}
