namespace BubbleGuard.Player;

/// <summary>What one of the character's sensing volumes senses.</summary>
public enum ColliderType
{
    /// <summary>Zombies (tag "Enemy") within shooting range.</summary>
    ShootRange = 0,

    /// <summary>The safe zone's trigger volume (tag "ZoneCollider").</summary>
    Zone = 1,

    /// <summary>Enemy activators (tag "EnemyActivator").</summary>
    EnemyActiveRange = 2,

    /// <summary>Upgrade module areas (tag "UpgradeModuleTrigger").</summary>
    Upgrades = 3,
}
