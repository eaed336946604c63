using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Enemies;

/// <summary>A group of <paramref name="count"/> zombies of one kind, each appearing <paramref name="instantiateDelay"/> seconds after the one before.</summary>
public readonly record struct EnemyCountAndLevel(EnemyLevels enemyType, int count, float instantiateDelay);
