using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Content.Weapons;

/// <summary>
/// The weapons (weapons.json): every weapon the character can carry, the order in which the
/// common levels unlock them, and the progress a first run starts from.
/// </summary>
public sealed record WeaponsDefinition
{
    public required List<WeaponStatsDefinition> Weapons { get; init; }

    /// <summary>Entry c − 1 is the weapon of common level c.</summary>
    public required List<WeaponSlotDefinition> UnlockOrder { get; init; }

    /// <summary>Common levels of the sixteen grid cells in cell order, then the equip slot (0 = empty).</summary>
    public required List<int> StartingGrid { get; init; }

    /// <summary>Common levels already introduced on a first run.</summary>
    public required int StartingUnlockNumber { get; init; }

    /// <summary>Coins a level-1 weapon costs in the shop; entry c − 1 once common level c is the highest reached.</summary>
    public required List<float> BuyPrices { get; init; }

    /// <summary>The weapons of the unlock order that count as already shown; the first startingUnlockNumber entries.</summary>
    public IEnumerable<WeaponTypeAndLevel> StartingIntroduced => UnlockOrder.Take(StartingUnlockNumber).Select(s => s.ToRecord());

    public List<WeaponTypeAndLevel> UnlockRecords() => UnlockOrder.Select(s => s.ToRecord()).ToList();

    /// <summary>The stats of a kind and rank, or null when the file has none.</summary>
    public WeaponStatsDefinition? Find(WeaponType kind, WeaponLevel level) =>
        Weapons.FirstOrDefault(w => w.Kind == kind && w.Level == level);
}
