namespace BubbleGuard.Content.Levels;

/// <summary>One wave: a label and its groups of zombies, spawned group after group.</summary>
public sealed record WaveDefinition
{
    public required string Name { get; init; }

    public required List<SpawnDefinition> Enemies { get; init; }
}
