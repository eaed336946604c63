namespace BubbleGuard.Content.Enemies;

/// <summary>The zombie kinds (enemies.json): one entry per kind, each with its fight values and its figure.</summary>
public sealed record EnemiesDefinition
{
    public required IReadOnlyList<EnemyKindDefinition> Kinds { get; init; }
}
