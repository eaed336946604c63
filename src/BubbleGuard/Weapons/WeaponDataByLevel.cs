using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Weapons;

/// <summary>The grid's pictures of one weapon kind, one sprite per rank, indexed by the rank.</summary>
public sealed class WeaponDataByLevel
{
    /// <summary>The kind the entry shows (the name keeps the grid table's own spelling); lookups go by the entry's place, not by this.</summary>
    public WeaponType weponType;

    public List<Sprite> spriteByLevel = new();
}
