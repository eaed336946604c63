using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Content.Weapons;

/// <summary>
/// The weapons (weapons.json): what each carried kind shares, every weapon the character can
/// carry, the order in which the common levels unlock them, and the progress a first run starts from.
/// </summary>
public sealed record WeaponsDefinition
{
    /// <summary>One entry per carried kind (<see cref="WeaponKinds.Carried"/>).</summary>
    public required List<WeaponKindDefinition> Kinds { get; init; }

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

    /// <summary>What every rank of a carried kind shares; the rules make sure each has its entry.</summary>
    public WeaponKindDefinition KindOf(WeaponType kind) => Kinds.First(k => k.Kind == kind);

    /// <summary>The stats of a kind and rank, or null when the file has none.</summary>
    public WeaponStatsDefinition? Find(WeaponType kind, WeaponLevel level) =>
        Weapons.FirstOrDefault(w => w.Kind == kind && w.Level == level);
}
