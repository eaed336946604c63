using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Weapons;

/// <summary>The new-weapon panel's pictures of one weapon kind, one object per rank, indexed by the rank; one shows at a time.</summary>
public sealed class NewWeaponImage
{
    /// <summary>The kind the entry shows; lookups go by the entry's place, not by this.</summary>
    public WeaponType weaponType;

    public List<GameObject> weaponImages = new();
}
