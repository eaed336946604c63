/*
 * Drives module payments frame by frame in a built scene and compares coins taken, counter, bar,
 * purchase state and stored file with the frames run. A test uses the default rig or swaps in
 * another through Rig, describes modules or saved records, and only then calls Start, which builds
 * the scene from them. StartTriggeredTimer plays the character stepping onto an area,
 * ExitPlayerFromRange plays it leaving, and Step moves the game on at 60 frames a second. The rigs
 * here set no wait, so the first frame stepped already pays.
 */
using System.Globalization;
using BubbleGuard.Core.Save.Records;
using static BubbleGuard.Upgrades.UpgradeModuleHandler;

namespace BubbleGuard.Tests.Upgrades;

/// <summary>Paying into a module: the steps that grow with the time stood there, what stops them, and completion by the last coin or the full slider.</summary>
public sealed class ModulePaymentTests : IDisposable
{
    /// <summary>
    /// Not started yet, so a test can still save records before Start. Not readonly, because Rig
    /// replaces it.
    /// </summary>
    private ModuleRig rig = new(coins: 1000, 100);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Disposes the rig in use before building its replacement, so one rig is held at a time and
    /// Dispose releases the last. The new rig comes back unstarted; with no prices given it has no
    /// modules until Add is called.
    /// </summary>
    private ModuleRig Rig(int coins, params int[] prices)
    {
        rig.Dispose();
        return rig = new ModuleRig(coins, prices);
    }

    [Fact]
    public void Sixty_coins_left_are_paid_in_about_a_second_one_coin_a_frame()
    {
        // 40 of 100 is already paid, so 60 coins remain: 41 after one frame, 70 after 30 and 100
        // after 60.
        rig.Save(ModuleRig.Record(100, 40));
        rig.Start();
        rig[0].moduleTrigger!.StartTriggeredTimer();
        rig.Step();
        Assert.Equal(41, rig.Paid(0));
        rig.Step(29);
        Assert.Equal(70, rig.Paid(0)); // one a frame through the first second
        rig.Step(30);

        Assert.Equal(100, rig.Paid(0));
        // The 40 coins from the saved record are not charged again: 1000 - 60 = 940.
        Assert.Equal(940, rig.Coins);
        Assert.True(rig[0].IsBought);
        Assert.Equal(ModuleStat.Activated, ModuleRig.Stored()[0].moduleStat);
    }

    [Fact]
    public void The_step_grows_by_a_coin_a_frame_with_every_second_stood_there()
    {
        Rig(coins: 1000, 1000).Start();
        rig[0].moduleTrigger!.StartTriggeredTimer();
        rig.Step(60);
        Assert.Equal(60, rig.Paid(0));
        rig.Step(60);
        // The second second pays two a frame (the frame at the turn of the second may round either way).
        Assert.InRange(rig.Paid(0), 179, 181);
        // Whichever way the turn of the second rounds, the purse must have lost exactly what the
        // module gained.
        Assert.Equal(1000 - rig.Paid(0), rig.Coins);
    }

    [Fact]
    public void With_no_coins_nothing_is_taken_until_coins_arrive()
    {
        Rig(coins: 0, 50).Start();
        rig[0].moduleTrigger!.StartTriggeredTimer();
        rig.Step(120);
        // An empty purse leaves the visit open: the price still reads in full and the module is
        // not bought.
        Assert.Equal((0, 0, false, "50"), (rig.Paid(0), rig.Coins, rig[0].IsBought, rig.Remaining(0)));
        Assert.Equal(0, ModuleRig.Stored()[0].currencyData![0].paidPrice);

        // Five coins at three a frame: one frame takes 3 and leaves 2.
        rig.Game.AddCurrency(5, 0);
        rig.Step();
        // The time stood there counted on: just past two seconds in, three a frame.
        Assert.Equal((3, 2), (rig.Paid(0), rig.Coins));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_coin_completes_a_plain_module_and_the_full_slider_an_animated_one(bool fillSlider)
    {
        // No prices are passed, because the module needs its fillSlider flag and so has to come
        // from Add, before Start.
        Rig(coins: 100);
        rig.Add(ModuleType.Base, 20, fillSlider);
        rig.Start();
        var slider = rig[0].moduleTrigger!.priceFillSlider!;
        rig[0].moduleTrigger!.StartTriggeredTimer();
        rig.Step(19);
        Assert.Equal(19, rig.Paid(0));
        rig.Step();
        Assert.Equal(20, rig.Paid(0));
        // The twentieth coin completes the plain module in its own frame. The animated one is paid
        // in full here but waits for its bar.
        Assert.Equal(!fillSlider, rig[0].IsBought);
        Assert.Equal(!fillSlider, rig[0].buyModuleParent!.activeSelf);
        if (!fillSlider) return;

        // 0.01 a frame: full about 100 frames after the first coin lands.
        rig.Step(75 + ModuleRig.FlightFrames);
        // 20 + 75 frames plus one flight is still short of a full bar, which needs about 100 after
        // the first landing; the ten frames that follow carry it past.
        Assert.False(rig[0].IsBought);
        rig.Step(10);
        Assert.Equal(1f, slider.fillAmount);
        Assert.True(rig[0].IsBought);
        Assert.False(rig[0].gameObject.activeSelf);
        Assert.True(rig[0].buyModuleParent!.activeSelf);
    }

    [Fact]
    public void The_counter_counts_down_and_the_ring_fills_as_the_coins_land_not_as_they_leave()
    {
        Rig(coins: 1000, 300).Start();
        var trigger = rig[0].moduleTrigger!;
        var ring = trigger.paidRing!;
        trigger.StartTriggeredTimer();
        var paidBefore = new List<int>();
        // Shows that the loop really saw coins in flight. If they landed at once, its other checks
        // would pass without proving any delay.
        bool inTheAir = false;
        // 300 coins take about 160 frames (60 at one coin, 60 at two, 40 at three); the other 80
        // let the last ones land.
        while (paidBefore.Count < 240)
        {
            // Taken before the step, so that the entry FlightFrames from the end is what had been
            // paid a full flight ago. Those coins must have landed by now, which gives the lower
            // bound; early on the index stays at 0, where nothing was paid.
            paidBefore.Add(rig.Paid(0));
            rig.Step();
            int landed = rig.Landed(0);
            // Every coin lands within its flight, none before it has left.
            int leftLongAgo = paidBefore[Math.Max(0, paidBefore.Count - ModuleRig.FlightFrames)];
            Assert.InRange(landed, leftLongAgo, rig.Paid(0));
            Assert.Equal((300 - landed).ToString(CultureInfo.InvariantCulture), rig.Remaining(0));
            Assert.Equal(landed / 300f, ring.Fill, 4);
            if (landed == rig.Paid(0)) continue;
            inTheAir = true;
            Assert.Contains(trigger.flyingCoins, coin => coin.gameObject.activeSelf);
        }
        Assert.True(inTheAir, "coins paid are in the air before the counter shows them");
        Assert.Equal((300, "0", 1f), (rig.Paid(0), rig.Remaining(0), ring.Fill));
    }

    [Fact]
    public void A_coin_pops_as_it_lands_on_the_ring_not_as_it_leaves()
    {
        Rig(coins: 1000, 300).Start();
        rig[0].moduleTrigger!.StartTriggeredTimer();
        // Counts the pop effects showing anywhere in the scene; a single module takes coins here,
        // so they can only be its own.
        int Pops() => rig.World.FindObjectsOfType<Platform.Objects.Transform>().Count(t => t.name == "CoinPopParticle" && t.gameObject.activeInHierarchy);
        // The frame limit ends the loop if no coin ever lands, and the check after it then fails
        // instead of the test hanging.
        while (rig.Landed(0) == 0 && rig.World.Time.frameCount < 600)
        {
            Assert.Equal(0, Pops());
            rig.Step();
        }
        Assert.True(rig.Landed(0) > 0, "a coin landed");
        // The loop saw no pop before its last step, so this one came in the frame of the first
        // landing.
        Assert.Equal(1, Pops());
    }

    [Fact]
    public void The_last_coins_paid_while_leaving_still_complete_an_animated_module()
    {
        Rig(coins: 100);
        rig.Add(ModuleType.Base, 10, fillSlider: true);
        rig.Start();
        var trigger = rig[0].moduleTrigger!;
        trigger.StartTriggeredTimer();
        rig.Step(10);
        // The price is fully paid but the bar has barely begun, so the purchase must finish with
        // nobody on the area.
        trigger.ExitPlayerFromRange();
        Assert.Equal(10, rig.Paid(0));
        Assert.False(rig[0].IsBought);

        // 100 frames of filling at 0.01 a frame, plus the flight of the first coin.
        rig.Step(100 + ModuleRig.FlightFrames);
        Assert.True(rig[0].IsBought);
        Assert.Equal(ModuleStat.Activated, ModuleRig.Stored()[0].moduleStat);
    }

    [Fact]
    public void Leaving_pauses_and_every_step_paid_is_saved()
    {
        rig.Start();
        var trigger = rig[0].moduleTrigger!;
        trigger.StartTriggeredTimer();
        rig.Step(25);
        trigger.ExitPlayerFromRange();
        // Long enough away for the coins in the air to land, so the counter below reads 100 - 25 =
        // 75.
        rig.Step(60);
        Assert.Equal(25, rig.Paid(0));
        Assert.Equal(25, ModuleRig.Stored()[0].currencyData![0].paidPrice);
        Assert.Equal("75", rig.Remaining(0));

        trigger.StartTriggeredTimer();
        // Had the 60 frames away counted as time stood there, the visit would be past its first
        // second and pay two a frame, reaching 35.
        rig.Step(5);
        Assert.Equal(30, rig.Paid(0)); // a new visit starts again at one a frame
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_step_is_saved_in_the_frame_that_takes_its_coins(bool fillSlider)
    {
        Rig(coins: 100);
        rig.Add(ModuleType.Base, 20, fillSlider);
        rig.Start();
        rig[0].moduleTrigger!.StartTriggeredTimer();
        // Stops in the very frame that takes the twentieth coin, so the file is read before any
        // later frame could save it. The limit of 60 ends the loop if paying stalls.
        for (int frame = 0; frame < 60 && rig.Paid(0) < 20; frame++) rig.Step();

        Assert.Equal(20, rig.Paid(0));
        Assert.Equal(20, ModuleRig.Stored()[0].currencyData![0].paidPrice);
        Assert.Equal(80, ModuleRig.StoredCoins());
    }

    [Theory]
    [InlineData(AreaGone.WaveStarts)]
    [InlineData(AreaGone.SceneEnds)]
    public void A_module_paid_in_full_is_bought_and_saved_when_its_area_goes_before_its_bar_fills(AreaGone gone)
    {
        Rig(coins: 100);
        rig.Add(ModuleType.Base, 20, fillSlider: true);
        rig.Start();
        var module = rig[0];
        module.moduleTrigger!.StartTriggeredTimer();
        rig.Step(20);
        Assert.Equal((20, false), (rig.Paid(0), module.IsBought)); // the bar about a fifth full

        if (gone == AreaGone.WaveStarts)
        {
            // Hiding the areas must deliver the module at once or while they shrink, since the bar
            // alone would need far longer.
            rig.Data.ToggleTriggerArea(false);
            rig.Step(31); // the area has shrunk away; the bar would still be about half full
            Assert.True(module.IsBought);
            Assert.False(module.gameObject.activeSelf);
            Assert.True(module.buyModuleParent!.activeSelf);
        }
        else
        {
            // The scene that held the module is replaced here, so what follows is read from the
            // stored file rather than from the module.
            rig.End();
        }
        Assert.Equal(ModuleStat.Activated, ModuleRig.Stored()[0].moduleStat);
        Assert.Equal(20, ModuleRig.Stored()[0].currencyData![0].paidPrice);
        Assert.Equal(80, ModuleRig.StoredCoins());
    }

    [Fact]
    public void An_animated_bar_cut_short_by_its_area_hiding_shows_what_was_paid_when_the_area_comes_back()
    {
        Rig(coins: 100);
        rig.Add(ModuleType.Base, 20, fillSlider: true);
        rig.Start();
        var module = rig[0];
        module.moduleTrigger!.StartTriggeredTimer();
        // Half the price is paid, so unlike a fully paid module this one must not be delivered
        // when its area hides.
        rig.Step(10);
        rig.Data.ToggleTriggerArea(false);
        rig.Step(60);
        rig.Data.ToggleTriggerArea(true);
        rig.Step(30);

        Assert.Equal((10, false), (rig.Paid(0), module.IsBought));
        // 10 of 20 paid is 0.5. At 0.01 a frame the bar could not have come that far before the
        // area had shrunk away, so it was set from the payment.
        Assert.Equal(0.5f, module.moduleTrigger.priceFillSlider!.fillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Standing_on_a_module_paid_in_full_but_not_bought_delivers_it_unless_its_bar_is_still_filling(bool barFilling)
    {
        Rig(coins: 100);
        rig.Add(ModuleType.Base, 10, fillSlider: true);
        rig.Start();
        var module = rig[0];
        var trigger = module.moduleTrigger!;
        if (barFilling)
        {
            // Ten frames pay the ten coins and leave the bar running when the character steps off.
            trigger.StartTriggeredTimer();
            rig.Step(10);
        }
        else
        {
            // As a bar that never filled left it.
            module.multipleCurrencyHolders[0] = new MultipleCurrencyHolder { price = 10, paidPrice = 10 };
        }
        trigger.ExitPlayerFromRange();
        // 90 coins if the module was paid for here, 100 if its holder was swapped in; delivery
        // must take no more in either case.
        int coins = rig.Coins;

        trigger.StartTriggeredTimer();
        rig.Step();
        // Nothing is left to pay, so no payment routine may be running, whichever way the module
        // is completed.
        Assert.Null(module.buyModuleRoutine);
        Assert.Equal(!barFilling, module.IsBought); // a filling bar keeps its animation and completes it itself
        rig.Step(100 + ModuleRig.FlightFrames);
        Assert.True(module.IsBought);
        Assert.Equal(coins, rig.Coins);
        Assert.Equal(ModuleStat.Activated, ModuleRig.Stored()[0].moduleStat);
    }

    [Fact]
    public void Hiding_the_area_under_the_character_stops_its_payment()
    {
        rig.Start();
        var trigger = rig[0].moduleTrigger!;
        trigger.StartTriggeredTimer();
        rig.Step(10);
        // No exit is reported: hiding the area must itself end the visit, or paying would go on
        // during the 60 frames below.
        rig.Data.ToggleTriggerArea(false);
        rig.Step(60);

        Assert.Equal(10, rig.Paid(0));
        Assert.False(trigger.playerIsTriggeredArea);
        Assert.False(trigger.gameObject.activeSelf); // shrunk away over half a second
        rig.Data.ToggleTriggerArea(true);
        rig.Step(30);
        Assert.True(trigger.gameObject.activeSelf);
        Assert.Equal(System.Numerics.Vector3.One, trigger.transform.LocalScale);
        // The area is back at full size, yet the old visit does not resume; paying needs a new
        // entry.
        Assert.Equal(10, rig.Paid(0));
    }

    [Fact]
    public void The_weapon_shop_takes_no_coins_hides_its_canvas_and_shows_it_when_the_shop_closes()
    {
        Rig(coins: 100);
        // Priced at 0 and given no part to put up: standing on it opens the shop screen instead of
        // paying.
        rig.Add(ModuleType.WeaponShop, 0);
        rig.Start();
        var shop = rig[0];
        var ui = BubbleGuard.Flow.UI.UIManager.instance!;
        shop.moduleTrigger!.StartTriggeredTimer();
        rig.Step(30);
        Assert.False(shop.moduleTrigger.canvasObj!.activeSelf);
        // The screen keeps the module that opened it, which is how closing it can bring back that
        // module's canvas.
        Assert.Same(shop, ui.weaponShopRef);
        Assert.Equal(100, rig.Coins);

        ui.CloseWeaponShop();
        Assert.True(shop.moduleTrigger.canvasObj.activeSelf);
        // Opening and closing the shop is not a purchase, so the module stays unbought.
        Assert.False(shop.IsBought);
    }
}
