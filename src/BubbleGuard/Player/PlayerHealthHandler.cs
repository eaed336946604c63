using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Player;

/// <summary>The character's life, which is the size of its bubble. For now it only says whether the character lives.</summary>
public sealed class PlayerHealthHandler : Behaviour
{
    public CharHealthStat charHealthStat = CharHealthStat.Alive;
    public PlayerController? playerController;

    /// <summary>A zombie's blow on the character's bubble; the bubble does not shrink under blows yet.</summary>
    public void DamagePlayer(float damageMultiplier, bool damageByEnemy) => _ = (damageMultiplier, damageByEnemy);
}
