namespace BubbleGuard.Enemies;

/// <summary>One wave: a label and its groups of zombies, spawned in order.</summary>
public sealed record WaveModule(string waveName, List<EnemyCountAndLevel> listOfEnemyInOneWave);
