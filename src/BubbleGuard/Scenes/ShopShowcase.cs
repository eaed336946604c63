using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>
/// For looking at the weapon shop: the game scene hands over from the search, the grid is shown
/// holding weapons of many levels (not saved), and the shop opens, caught in the middle of a
/// drag of a weapon onto its twin, or showing the new-weapon panel.
/// </summary>
public sealed class ShopShowcase : Behaviour
{
    /// <summary>Common levels shown on the cells, in cell order.</summary>
    public static readonly int[] Grid = [1, 1, 2, 3, 5, 0, 4, 6, 8, 9, 0, 11, 12, 7, 0, 10];

    public bool showNewWeapon;

    protected override void Start()
    {
        MetaScreens.instance?.Skip();
        Invoke(nameof(Open), MetaScreens.SearchExitSeconds + 0.1f);
    }

    public void Open()
    {
        if (MergeHandler.instance is not null || WeaponManager.instance?.mergeHandler is not { } shop) return;
        for (int i = 0; i < Grid.Length; i++) shop.cellDatas[i].SetWeaponOnGrid(new GridWeaponData { commonWeaponLevel = (CommonWeaponLevel)Grid[i] }, false);
        UIManager.instance?.OpenWeaponShop(null);
        if (showNewWeapon) shop.ActiveNewWeaponPanel(WeaponType.Rifle, WeaponLevel.Lvl2, 6);
        else Invoke(nameof(HoldDrag), 0.1f);
    }

    /// <summary>The first weapon lifted from its cell and held most of the way to its twin, which lights up green.</summary>
    public void HoldDrag()
    {
        var shop = MergeHandler.instance!;
        var from = shop.cellDatas[0];
        var to = shop.cellDatas[1];
        var picture = from.imageRect!;
        picture.SetParent(shop.transform);
        picture.Position = Vector3.Lerp(from.transform.Position, to.transform.Position, 0.7f) + new Vector3(0f, 18f, 0f);
        shop.MakeGreenCell(to);
    }
}
