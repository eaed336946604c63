using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Content.Weapons;

/// <summary>
/// The limits of weapons.json: every carried kind described once with a camera kick of its own,
/// every carried weapon with stats a shot can use, each kind's ranks from 1 without gaps, an
/// unlock order of at least the twelve common levels that names only weapons with stats, and a
/// starting grid the unlock order can fill with a weapon in the hand.
/// </summary>
public static class WeaponRules
{
    /// <summary>The common levels that occur in play; the last is "Max".</summary>
    public const int CommonLevels = 12;

    /// <summary>Sixteen grid cells and the equip slot.</summary>
    public const int GridSlots = 17;

    public const int EquipSlot = 16;

    public const int MaxRank = 5;

    /// <summary>Bullets one shot may fire; more would be a swarm no frame budget allows.</summary>
    public const int MaxPellets = 20;

    public static void Check(WeaponsDefinition file, FileCheck check)
    {
        CheckKinds(file, check);
        var seen = new HashSet<(WeaponType, int)>();
        for (int i = 0; i < file.Weapons.Count; i++)
        {
            var entry = check.Entry($"weapons[{i}]");
            var w = file.Weapons[i];
            entry.Require(WeaponKinds.IsCarried(w.Kind), $"must be a weapon the character carries ({Names}), not {ContentNames.Of(w.Kind)}", "kind");
            entry.Range(w.Rank, 1, MaxRank);
            entry.Require(seen.Add((w.Kind, w.Rank)), $"describes {ContentNames.Of(w.Kind)} rank {w.Rank} a second time", "rank");
            entry.Range(w.Damage, 0.01f, 100_000f);
            entry.Range(w.FireRate, 0.05f, 60f);
            entry.Range(w.Range, 0.5f, 200f);
            entry.Range(w.PoseWeight, 0f, 1f);
            entry.Range(w.Pellets, 1, MaxPellets);
            entry.Range(w.Spread, 0f, 5f);
        }
        foreach (var kind in WeaponKinds.Carried)
        {
            // The character's weapon table is indexed by rank, so a kind's ranks run from 1 without a hole.
            var ranks = file.Weapons.Where(w => w.Kind == kind).Select(w => w.Rank).ToHashSet();
            int top = ranks.Count == 0 ? 0 : ranks.Max();
            check.Entry("weapons").Require(top > 0, $"{ContentNames.Of(kind)} has no stats; the character carries it from rank 1", "weapons");
            check.Entry("weapons").Require(ranks.Count == top, $"{ContentNames.Of(kind)} must have every rank from 1 to {top}", "weapons");
        }
        CheckUnlockOrder(file, check, seen);
        CheckStart(file, check);
        CheckPrices(file, check);
    }

    /// <summary>The most a weapon may cost: coins are counted in 32-bit integers.</summary>
    public const float MaxPrice = 1_000_000f;

    private static void CheckPrices(WeaponsDefinition file, FileCheck check)
    {
        check.Entry("buyPrices").Require(file.BuyPrices.Count >= CommonLevels,
            $"must hold at least {CommonLevels} prices, one per highest common level, not {file.BuyPrices.Count}", "buyPrices");
        for (int i = 0; i < file.BuyPrices.Count; i++)
            check.Entry($"buyPrices[{i}]").Range(file.BuyPrices[i], 0f, MaxPrice, "buyPrices");
    }

    private static string Names => string.Join(", ", WeaponKinds.Carried.Select(ContentNames.Of));

    /// <summary>Each carried kind once, with a kick of its own: the camera finds a kick by its clip's name.</summary>
    private static void CheckKinds(WeaponsDefinition file, FileCheck check)
    {
        var seen = new HashSet<WeaponType>();
        var clips = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.Kinds.Count; i++)
        {
            var entry = check.Entry($"kinds[{i}]");
            var k = file.Kinds[i];
            entry.Require(WeaponKinds.IsCarried(k.Kind), $"must be a weapon the character carries ({Names}), not {ContentNames.Of(k.Kind)}", "kind");
            entry.Require(!WeaponKinds.IsCarried(k.Kind) || seen.Add(k.Kind), $"describes {ContentNames.Of(k.Kind)} a second time", "kind");
            entry.Require(k.Recoil.Clip.Length > 0, "must name the camera clip", "k.Recoil.Clip");
            entry.Require(k.Recoil.Clip.Length == 0 || clips.Add(k.Recoil.Clip), $"names \"{k.Recoil.Clip}\" a second time; each kind kicks with a clip of its own", "k.Recoil.Clip");
            entry.Range(k.Recoil.Length, 0.02f, 1f);
            entry.Range(k.Recoil.Back, 0f, 1f);
            entry.Range(k.Recoil.Tip, 0f, 20f);
        }
        var missing = WeaponKinds.Carried.Where(k => !seen.Contains(k)).Select(ContentNames.Of).ToArray();
        check.Entry("kinds").Require(missing.Length == 0, $"must describe every weapon the character carries; {string.Join(", ", missing)} missing", "kinds");
    }

    private static void CheckUnlockOrder(WeaponsDefinition file, FileCheck check, HashSet<(WeaponType, int)> described)
    {
        check.Entry("unlockOrder").Require(file.UnlockOrder.Count >= CommonLevels,
            $"must hold at least {CommonLevels} entries, one per common level, not {file.UnlockOrder.Count}", "unlockOrder");
        var named = new HashSet<(WeaponType, int)>();
        for (int i = 0; i < file.UnlockOrder.Count; i++)
        {
            var slot = file.UnlockOrder[i];
            var entry = check.Entry($"unlockOrder[{i}]");
            entry.Require(described.Contains((slot.Kind, slot.Rank)),
                $"names {ContentNames.Of(slot.Kind)} rank {slot.Rank}, which has no stats in weapons", "rank");
            entry.Require(named.Add((slot.Kind, slot.Rank)), $"names {ContentNames.Of(slot.Kind)} rank {slot.Rank} a second time", "rank");
        }
    }

    private static void CheckStart(WeaponsDefinition file, FileCheck check)
    {
        var entry = check.Entry("startingGrid");
        entry.Require(file.StartingGrid.Count == GridSlots,
            $"must hold {GridSlots} common levels (the sixteen cells, then the equip slot), not {file.StartingGrid.Count}", "startingGrid");
        int levels = Math.Min(file.UnlockOrder.Count, CommonLevels);
        for (int i = 0; i < file.StartingGrid.Count; i++)
            entry.Require(file.StartingGrid[i] >= 0 && file.StartingGrid[i] <= levels,
                $"must be a common level from 0 (empty) to {levels}, not {file.StartingGrid[i]}", $"startingGrid[{i}]");
        if (file.StartingGrid.Count == GridSlots)
            entry.Require(file.StartingGrid[EquipSlot] >= 1, "must hold a weapon: the character is equipped from it when the game starts", $"startingGrid[{EquipSlot}]");
        // Every introduction adds one to the unlock number, so a weapon on the starting grid is one already introduced.
        int highest = file.StartingGrid.Count == 0 ? 0 : file.StartingGrid.Max();
        check.Entry("startingUnlockNumber").Require(file.StartingUnlockNumber >= Math.Max(highest, 1) && file.StartingUnlockNumber <= levels,
            $"must be from the starting grid's highest common level ({Math.Max(highest, 1)}) to {levels}, not {file.StartingUnlockNumber}", "startingUnlockNumber");
    }
}
