using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;

namespace BubbleGuard.Enemies;

/// <summary>The loop of levels and waves. For now it only says whether a wave is in progress.</summary>
public sealed class EnemyLevelBasedWaveController : SingletonBehaviour<EnemyLevelBasedWaveController>
{
    /// <summary>True while a wave is in progress.</summary>
    public bool playerIsFighting;

    /// <summary>One zombie template per kind, indexed by the kind.</summary>
    public List<GameObject> enemyTemplates = new();

    /// <summary>A zombie has died: for now it only leaves the character's range list.</summary>
    public void RemoveEnemyFromList(EnemyController enemy) => PlayerController.instance?.RemoveEnemyFromList(enemy);
}
