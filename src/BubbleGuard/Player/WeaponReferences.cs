using BubbleGuard.Core.Save.Records;
using BubbleGuard.Weapons;

namespace BubbleGuard.Player;

/// <summary>The character's models of one weapon kind, indexed by rank.</summary>
public sealed class WeaponReferences
{
    public WeaponType weaponType;
    public List<WeaponData> weaponReferencesByLevel = new();
}
