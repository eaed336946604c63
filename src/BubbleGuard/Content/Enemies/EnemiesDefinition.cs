using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Content.Enemies;

/// <summary>The zombie kinds (enemies.json): one entry per kind, each with its fight values and its figure.</summary>
public sealed record EnemiesDefinition
{
    public required IReadOnlyList<EnemyKindDefinition> Kinds { get; init; }

    /// <summary>The entry of <paramref name="kind"/>; the rules make sure every kind has one.</summary>
    public EnemyKindDefinition Of(EnemyLevels kind) => Kinds.First(k => k.Kind == kind.ToString());
}
