using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Enemies;

/// <summary>The loop of levels and waves. For now it only says whether a wave is in progress.</summary>
public sealed class EnemyLevelBasedWaveController : SingletonBehaviour<EnemyLevelBasedWaveController>
{
    /// <summary>True while a wave is in progress.</summary>
    public bool playerIsFighting;
}
