using BubbleGuard.Platform.Objects;
using BubbleGuard.Zone;

namespace BubbleGuard.Enemies;

/// <summary>Sits on a zombie's model and receives its animations' events by name.</summary>
public sealed class AnimationCalls : Behaviour
{
    public EnemyController? enemyController;

    /// <summary>The attack clip's blow.</summary>
    public void DamagePlayer() => enemyController?.DamagePlayer();

    /// <summary>Re-scans the zombies' navigation grid.</summary>
    public void GenerateEnemies() => SafeZoneHandler.instance?.ScanGround();
}
