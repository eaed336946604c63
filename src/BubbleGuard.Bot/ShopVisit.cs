using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Weapons;

namespace BubbleGuard.Bot;

/// <summary>
/// In the weapon shop: closes a panel over the grid, merges a pair, equips the best weapon, buys
/// while the coins reach (beyond the budget's reserve) and a cell is free, then leaves.
/// </summary>
internal sealed class ShopVisit(Budget budget, Errands errands, PointerGesture finger)
{
    /// <summary>Waits this long in an opened shop for the bag's weapons to land before working the grid.</summary>
    public const float ShopSettle = 1.5f;

    private float shopSeconds;

    /// <summary>Does this frame's work in the open shop; returns whether to press Esc and leave.</summary>
    public bool Work(float dt, InputState input)
    {
        errands.ShopVisited();
        if (MergeHandler.instance is not { } shop) return true;
        shopSeconds += dt;
        if (shopSeconds < ShopSettle) return false;
        if (OpenNotice(shop) is { } notice)
        {
            finger.TapButtonIn(notice, input);
            return false;
        }
        var cells = shop.cellDatas;
        if (FindPair(cells) is var (from, to))
        {
            finger.Drag(cells[from].transform, cells[to].transform, input);
            return false;
        }
        if (BestUpgrade(cells) is int best && shop.equipDropArea is { } portrait)
        {
            finger.Drag(cells[best].transform, portrait, input);
            return false;
        }
        if (shop.weaponBuyButton is { } buy && Widgets.Shows(buy.gameObject) && buy.interactable && shop.GetEmptyCell() is not null
            && GameManager.instance is { } game && game.currenciesCount[0] - shop.CurrentPrice >= budget.Reserve())
        {
            finger.Tap(buy.transform, input);
            return false;
        }
        shopSeconds = 0f;
        return true;
    }

    /// <summary>
    /// A panel over the grid that takes the pointer until its button is pressed: the new weapon's,
    /// or the tutorial's last word that comes up after the first equip. A drag from a cell under
    /// it never reaches the cell.
    /// </summary>
    private static GameObject? OpenNotice(MergeHandler shop)
    {
        if (shop.newWeaponPanel is { } panel && Widgets.Shows(panel)) return panel;
        return TutorialManager.instance?.finalGuide is { } guide && Widgets.Shows(guide) ? guide : null;
    }

    /// <summary>Two grid cells holding weapons of the same level below the top.</summary>
    private static (int from, int to)? FindPair(List<CellData> cells)
    {
        int grid = Math.Min(cells.Count, MergeHandler.EquipSlot);
        for (int i = 0; i < grid; i++)
        {
            var a = cells[i];
            if (!a.HoldsWeapon || a.Level >= CellData.MaxLevel) continue;
            for (int j = i + 1; j < grid; j++)
                if (cells[j].HoldsWeapon && cells[j].Level == a.Level) return (i, j);
        }
        return null;
    }

    /// <summary>The grid cell whose weapon beats the one in hand, if any.</summary>
    private static int? BestUpgrade(List<CellData> cells)
    {
        if (cells.Count <= MergeHandler.EquipSlot) return null;
        int hand = cells[MergeHandler.EquipSlot].Level;
        int? best = null;
        for (int i = 0; i < MergeHandler.EquipSlot; i++)
            if (cells[i].HoldsWeapon && cells[i].Level > (best is int b ? cells[b].Level : hand)) best = i;
        return best;
    }
}
