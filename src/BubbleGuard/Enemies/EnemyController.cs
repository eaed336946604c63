using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Enemies;

/// <summary>A zombie. For now only its place in the world matters to the character's targeting.</summary>
public sealed class EnemyController : Behaviour
{
    /// <summary>Coins this zombie drops when it dies.</summary>
    public int coinRewardCount = 5;

    /// <summary>The zombie's kind; it indexes the enemy templates and the per-kind effects.</summary>
    public enum EnemyLevels
    {
        Level1 = 0,
        Level2 = 1,
        Level3 = 2,
        Level4 = 3,
        Level5 = 4,
    }
}
