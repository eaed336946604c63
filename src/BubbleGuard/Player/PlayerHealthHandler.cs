using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Player;

/// <summary>The character's life, which is the size of its bubble. For now it only says whether the character lives.</summary>
public sealed class PlayerHealthHandler : Behaviour
{
    public CharHealthStat charHealthStat = CharHealthStat.Alive;
    public PlayerController? playerController;

    /// <summary>The bubble's smallest size.</summary>
    public const float MinimumRadius = 0.2f;

    /// <summary>
    /// Shrinks the bubble by one frame's worth of <paramref name="damageMultiplier"/>, down to its
    /// smallest size. For now nothing else follows: no death, bar or heal delay.
    /// </summary>
    public void DamagePlayer(float damageMultiplier, bool damageByEnemy)
    {
        _ = damageByEnemy;
        if (charHealthStat != CharHealthStat.Alive || playerController is null) return;
        playerController.playerRadius = MathF.Max(MinimumRadius, playerController.playerRadius - World.Time.deltaTime * damageMultiplier);
    }
}
