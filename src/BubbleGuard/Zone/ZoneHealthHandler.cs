using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Zone;

/// <summary>The base's health. For now it only knows whether the base stands.</summary>
public sealed class ZoneHealthHandler : Behaviour
{
    public CharHealthStat charHealthStat = CharHealthStat.Alive;

    /// <summary>The base stands again at the start of a level.</summary>
    public void ResetHealth() => charHealthStat = CharHealthStat.Alive;
}
