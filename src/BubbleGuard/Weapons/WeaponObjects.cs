using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Weapons;

/// <summary>The pick-up models of one weapon kind, one per rank, indexed by the rank.</summary>
public sealed class WeaponObjects
{
    public List<GameObject> objsByLevel = new();
}
