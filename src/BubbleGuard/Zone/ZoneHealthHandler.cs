using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Zone;

/// <summary>The base's health. For now it only knows whether the base stands.</summary>
public sealed class ZoneHealthHandler : Behaviour
{
    /// <summary>Read by the zombies: a fallen base sends every one of them after the character.</summary>
    public CharHealthStat zoneHealthStat = CharHealthStat.Alive;

    /// <summary>The base stands again at the start of a level.</summary>
    public void ResetHealth() => zoneHealthStat = CharHealthStat.Alive;

    /// <summary>One zombie blow on the base; the base's health does not count the blows yet.</summary>
    public void DamageBase(float multiplier) => _ = multiplier;
}
