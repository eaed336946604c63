/*
 * Plays one long shop visit in which each step builds on the grid the last one left, so the order
 * of the steps matters. Weapons go from the bag to the grid, two are merged, the result is
 * equipped by dragging it to the portrait, and a new one is bought. After closing, the character
 * must fire the equipped weapon, and a scene reload must bring the same grid back.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>The whole shop visit in the game scene: bag onto the grid, a merge and an equip by dragging, a purchase, closing, and the grid back after a reload.</summary>
public sealed class WeaponShopFlowTests : IDisposable
{
    private readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_visit_merges_equips_and_buys_and_the_grid_comes_back_after_a_reload()
    {
        for (int i = 0; i < 3; i++) ShopRig.Weapons.AddWeaponToBag(ShopRig.Level(1));
        rig.Open();
        // The three bag weapons land about 0.5, 0.6 and 0.7 s after opening, so 0.75 s covers the
        // last.
        rig.Run(0.75f);
        Assert.Equal([1, 1, 1, 0], rig.Levels()[..4]);
        Assert.Empty(ShopRig.Weapons.bagContainer);

        rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1)));
        // Two level 1 weapons become one level 2 on the cell dropped on, and the cell dragged from
        // is left empty.
        Assert.Equal([0, 2, 1], rig.Levels()[..3]);
        Assert.True(rig.Shop.newWeaponPanel!.activeSelf);
        Assert.Equal("Level 2", rig.Shop.newWeaponText!.text);
        rig.Press(Key.Escape); // the panel goes first, the shop stays
        Assert.False(rig.Shop.newWeaponPanel.activeSelf);
        Assert.True(UIManager.instance!.IsWeaponShopOpen);

        rig.Drag(ShopRig.At(rig.Cell(1)), rig.Portrait);
        Assert.Equal(2, rig.Slot.Level);
        Assert.Equal(1, rig.Cell(1).Level); // the held level 1 came back in its place

        int price = (int)ShippedContent.Value.Weapons.BuyPrices[1]; // the price once level 2 is reached
        ShopRig.Coins = price;
        // The coins were written straight into the currency array, so the button is refreshed by
        // hand before it is tapped.
        rig.Shop.ToggleWeaponButton();
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Shop.weaponBuyPriceText!.text);
        rig.Tap(ShopRig.At(rig.Shop.weaponBuyButton!.GetComponent<BubbleGuard.Platform.UI.Image>()!));
        Assert.Equal(0, ShopRig.Coins);
        // The bought weapon fills cell 0, the first free one, beside the returned level 1 and the
        // one not yet used.
        Assert.Equal([1, 1, 1], rig.Levels()[..3]);

        rig.Tap(ShopRig.At(rig.Game.World.Find("CloseButton")!.GetComponent<BubbleGuard.Platform.UI.Image>()!));
        Assert.False(UIManager.instance.IsWeaponShopOpen);

        var shooter = PlayerController.instance!.playerShootHandler!;
        Assert.Equal((WeaponType.Pistol, WeaponLevel.Lvl2), (shooter.selectedWeapon!.weaponType, shooter.selectedWeapon.weaponLevel));
        Assert.True(FiresAtAZombie(), "the character never fired the new weapon");

        // Copied before the reload, to be compared with what the new manager holds. The static
        // instances are read again afterwards, because the reload replaces the scene's objects.
        var grid = ShopRig.Weapons.gridSavedData.ToList();
        rig.Game.Load(SceneIndex.Game);
        rig.Step();
        Assert.Equal(grid, WeaponManager.instance!.gridSavedData);
        Assert.Same(WeaponManager.instance, rig.Shop.weaponManager);
        Assert.Equal(grid.Select(g => (int)g.commonWeaponLevel), rig.Levels());
        Assert.Equal(WeaponLevel.Lvl2, PlayerController.instance!.playerShootHandler!.selectedWeapon!.weaponLevel);
    }

    /// <summary>A zombie standing in range; true once a bullet carrying the held weapon's damage is in the air.</summary>
    private bool FiresAtAZombie()
    {
        var waves = BubbleGuard.Enemies.EnemyLevelBasedWaveController.instance!;
        var hub = PlayerController.instance!;
        var zombie = Component.Instantiate(waves.enemyTemplates[0], hub.transform.Position + new Vector3(0, 0, -6) with { Y = 0 }, Quaternion.Identity, waves.transform);
        zombie.SetActive(true);
        // Held still, so the zombie stays at its distance while the character gets ready to shoot.
        zombie.GetComponent<BubbleGuard.Enemies.EnemyController>()!.followSpeed = 0f;
        // The damage is what ties a bullet to the held weapon, so an exact match is wanted. The
        // loop gives up after 360 frames.
        float damage = hub.playerShootHandler!.selectedWeapon!.damage;
        for (int frame = 0; frame < 360; frame++)
        {
            rig.Step();
            if (rig.Game.World.FindObjectsOfType<BulletMovement>().Any(b => b.gameObject.activeInHierarchy && b.damageAmount == damage)) return true;
        }
        return false;
    }
}
