/*
 * Checks the shop's rules on landing, buying, unlocking and closing, through the rig's real
 * pointer and key input where the gesture matters and by direct calls where the rule alone does.
 * Tests set the grid, bag and coins first, then open the shop and read cells, texts and the count
 * of save requests. Save counts are running totals, so they are compared with a reading taken
 * before the action.
 */
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.UI;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>The shop half of the screen in the game scene: the bag's weapons landing, the price and the buy button, the new-weapon panel, and closing.</summary>
public sealed class WeaponShopTests : IDisposable
{
    private readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    private Button Buy => rig.Shop.weaponBuyButton!;

    private void TapBuy() => rig.Tap(ShopRig.At(Buy.GetComponent<Image>()!));

    /// <summary>What a level-1 weapon costs before level 2 is first reached.</summary>
    private static int FirstPrice => (int)ShippedContent.Value.Weapons.BuyPrices[0];

    [Fact]
    public void With_an_empty_bag_the_price_shows_at_once()
    {
        // Cleared first, so the price can only come from the opening itself. No frame is stepped
        // before it is read.
        rig.Shop.weaponBuyPriceText!.text = "";
        UIManager.instance!.OpenWeaponShop(null);
        Assert.Equal(FirstPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Shop.weaponBuyPriceText.text);
    }

    [Fact]
    public void Three_bag_weapons_land_500_600_and_700_ms_after_opening_each_with_a_spark_and_one_write()
    {
        rig.Fill(5, 0, 7); // cells 1, 3, 4 are the first free ones
        for (int i = 0; i < 3; i++) ShopRig.Weapons.AddWeaponToBag(ShopRig.Level(i + 1));
        int before = rig.WeaponSaves;
        // Null until the weapon is first seen on its cell, so later frames do not overwrite the
        // landing time.
        var landed = new float?[3];
        int[] cells = [1, 3, 4];
        UIManager.instance!.OpenWeaponShop(null);
        float opened = rig.Game.World.Time.time;
        int sparks = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            rig.Step();
            for (int k = 0; k < 3; k++)
                if (landed[k] is null && rig.Cell(cells[k]).Level == k + 1) landed[k] = rig.Game.World.Time.time - opened;
            // Keeps the largest number of active sparks seen in one frame. Reaching 3 means that
            // all three were in the air together.
            sparks = Math.Max(sparks, rig.Game.World.FindObjectsOfType<WeaponParticleMoveToGrid>().Length);
        }
        for (int k = 0; k < 3; k++)
        {
            Assert.NotNull(landed[k]);
            // For the third weapon (k = 2) the window runs from 0.699 s to two frames past 0.7 s.
            // The slack is for landings that are noticed only on whole frames.
            Assert.InRange(landed[k]!.Value, 0.5f + k * 0.1f - 0.001f, 0.5f + k * 0.1f + 2 * GameFixture.Frame);
        }
        Assert.Equal(3, sparks);
        Assert.Empty(ShopRig.Weapons.bagContainer);
        Assert.Equal("0/3", ShopRig.Weapons.bagWeaponCountText!.text);
        Assert.Equal(3, rig.WeaponSaves - before);
    }

    [Fact]
    public void A_bag_weapon_with_no_free_cell_stays_in_the_bag_for_the_next_opening()
    {
        // Fills cells 0 to 14 and leaves cell 15 as the one free place for three bag weapons.
        rig.Fill(Enumerable.Repeat(2, 15).ToArray());
        for (int i = 0; i < 3; i++) ShopRig.Weapons.AddWeaponToBag(ShopRig.Level(1));
        rig.Open();
        rig.Run(1f);
        Assert.Equal(1, rig.Cell(15).Level);
        Assert.Equal(2, ShopRig.Weapons.bagContainer.Count);
        Assert.Equal("2/3", ShopRig.Weapons.bagWeaponCountText!.text);

        rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1))); // frees cell 0
        rig.Press(Key.Escape); // the new-weapon panel of level 3
        rig.Press(Key.Escape); // the shop
        rig.Open();
        rig.Run(1f);
        Assert.Equal(1, rig.Cell(0).Level);
        // The merge freed one cell, so one of the two waiting weapons lands and the other goes on
        // waiting.
        Assert.Single(ShopRig.Weapons.bagContainer);
    }

    [Fact]
    public void Exactly_the_price_buys_a_level_1_weapon_and_leaves_nothing()
    {
        rig.Open();
        ShopRig.Coins = FirstPrice;
        rig.Shop.ToggleWeaponButton();
        Assert.True(Buy.interactable);
        TapBuy();
        Assert.Equal(0, ShopRig.Coins);
        Assert.Equal(1, rig.Cell(0).Level);
        // With no coins left the button must switch itself off, without the manual refresh used
        // above.
        Assert.False(Buy.interactable);
    }

    [Fact]
    public void Too_few_coins_buy_nothing()
    {
        rig.Open();
        ShopRig.Coins = FirstPrice - 1;
        // Called directly, past the button, so the purchase must check the coins itself.
        rig.Shop.BuyWeapon();
        Assert.Equal(FirstPrice - 1, ShopRig.Coins);
        Assert.Equal(0, rig.Cell(0).Level);
    }

    [Fact]
    public void With_all_sixteen_cells_full_the_buy_button_is_not_usable_and_a_purchase_keeps_the_coins()
    {
        // Sixteen weapons fill the grid cells. The equip slot is a seventeenth cell and gives a
        // purchase no place.
        rig.Fill(Enumerable.Repeat(3, 16).ToArray());
        rig.Open();
        ShopRig.Coins = 100;
        rig.Shop.ToggleWeaponButton();
        Assert.False(Buy.interactable);
        int before = rig.WeaponSaves;
        rig.Shop.BuyWeapon();
        Assert.Equal(100, ShopRig.Coins);
        // No save request either: a refused purchase must leave both the coins and the weapon file
        // alone.
        Assert.Equal(before, rig.WeaponSaves);
    }

    [Fact]
    public void Reaching_level_2_moves_the_price_and_shows_its_panel_and_reaching_it_again_shows_nothing()
    {
        // Two pairs of level 1: the first merge reaches level 2 for the first time, the second
        // reaches it again.
        rig.Fill(1, 1, 1, 1);
        rig.Open();
        int unlocks = ShopRig.Weapons.weaponLevelUnlockNumber;

        rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1)));
        var panel = rig.Shop.newWeaponPanel!;
        Assert.True(panel.activeSelf);
        Assert.Equal("Level 2", rig.Shop.newWeaponText!.text);
        // Damage and fire rate with their gains over level 1: 20 plus 20% is 24, and 2 plus 10% is
        // 2.2.
        Assert.Equal(["24", "+20%", "2.2", "+10%"], rig.Shop.newWeaponUpgradeValuesText.Select(t => t.text));
        // The setting holds an index into the price list, not a price, so 1 selects the second
        // entry, which the label must show.
        Assert.Equal(1, rig.Game.Settings.GetInt(MergeHandler.PriceKey));
        Assert.Equal(ShippedContent.Value.Weapons.BuyPrices[1].ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Shop.weaponBuyPriceText!.text);
        Assert.Equal(unlocks + 1, ShopRig.Weapons.weaponLevelUnlockNumber);
        // The flag of the first kind's second rank marks the weapon as introduced, alongside the
        // one set at the start.
        Assert.Equal(1, ShopRig.Weapons.weaponUnlockData[0].weaponIntroDataByLevel![1]);

        // The panel is closed first, so if it is open after the second merge, that merge opened
        // it.
        rig.Tap(ShopRig.At(rig.Game.World.Find("OkButton")!.GetComponent<Image>()!));
        Assert.False(panel.activeSelf);
        int before = rig.WeaponSaves;
        rig.Drag(ShopRig.At(rig.Cell(2)), ShopRig.At(rig.Cell(3)));
        Assert.Equal(2, rig.Cell(3).Level);
        Assert.False(panel.activeSelf);
        Assert.Equal(1, rig.Game.Settings.GetInt(MergeHandler.PriceKey));
        Assert.Equal(unlocks + 1, ShopRig.Weapons.weaponLevelUnlockNumber);
        // A merge that unlocks nothing asks for two saves of the weapon file.
        Assert.Equal(2, rig.WeaponSaves - before);
    }

    [Fact]
    public void Esc_closes_the_shop_and_the_character_looks_about_again()
    {
        rig.Open();
        var movement = BubbleGuard.Player.PlayerController.instance!.playerMovement!;
        Assert.Equal(BubbleGuard.Player.CharacterLookState.LookAtWeaponShop, movement.characterLookState);
        rig.Press(Key.Escape);
        Assert.False(UIManager.instance!.IsWeaponShopOpen);
        // Only leaving the shop pose is required here, not which look state follows it.
        Assert.NotEqual(BubbleGuard.Player.CharacterLookState.LookAtWeaponShop, movement.characterLookState);
    }
}
