/*
 * Checks how module payments and purchases pass between the save file and the scene. A test that
 * needs earlier progress calls Save before Start, because Start either restores the file or writes
 * the configured state. Records match modules by position, so the order of the Record arguments is
 * the order of the modules. Results are compared in three places: the live modules, the records in
 * rig.Data and the file as read back by ModuleRig.Stored.
 */
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow.Tutorial;
using static BubbleGuard.Upgrades.UpgradeModuleHandler;

namespace BubbleGuard.Tests.Upgrades;

/// <summary>The module save file: the first run writes the configured state, later runs restore it, and a file from before new modules keeps its payments.</summary>
public sealed class ModuleDataTests : IDisposable
{
    /// <summary>
    /// The first figure is the player's coins and the rest are one price per module, giving indices
    /// 0 to 2; modules that a test adds come after them, from 3.
    /// </summary>
    private readonly ModuleRig rig = new(coins: 1000, 100, 100, 100);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_run_writes_a_file_with_every_modules_configured_state()
    {
        rig.Start();
        var stored = ModuleRig.Stored();
        Assert.Equal(3, stored.Count);
        Assert.All(stored, r => Assert.Equal((100, 0, ModuleStat.None), (r.currencyData![0].price, r.currencyData[0].paidPrice, r.moduleStat)));
        Assert.Equal([0, 1, 2], rig.Modules.Select(m => m.moduleIndex));
        // The module's price list is the record's own, so a payment is in the record at once.
        Assert.Same(rig.Data.upgradeDataToSave[1].currencyData, rig[1].multipleCurrencyHolders);
    }

    [Fact]
    public void A_module_paid_70_of_100_shows_30_remaining_and_goes_on_from_there()
    {
        rig.Save(ModuleRig.Record(100, 0), ModuleRig.Record(100, 70), ModuleRig.Record(100, 0));
        rig.Start();
        Assert.Equal(("100", "30", "100"), (rig.Remaining(0), rig.Remaining(1), rig.Remaining(2)));

        rig[1].moduleTrigger!.StartTriggeredTimer();
        // One coin goes in per frame, so ten frames take the module from 70 paid to 80.
        rig.Step(10);
        rig[1].moduleTrigger!.ExitPlayerFromRange();
        // The paid sum rises as a coin leaves the player, but the counter drops only when it
        // lands. The flight has to finish before the label can read 20.
        rig.Step(ModuleRig.FlightFrames);
        Assert.Equal((80, "20"), (rig.Paid(1), rig.Remaining(1)));
        Assert.Equal(80, ModuleRig.Stored()[1].currencyData![0].paidPrice);
    }

    [Fact]
    public void An_animated_module_paid_to_half_shows_its_bar_at_half_at_once()
    {
        using var animated = new ModuleRig(coins: 1000, 100, 100);
        // Only this third module gets a price bar that fills, and its record of 50 paid out of 100
        // is what must show as 0.5 without a frame being run.
        animated.Add(ModuleType.Base, 100, fillSlider: true);
        animated.Save(ModuleRig.Record(100, 0), ModuleRig.Record(100, 0), ModuleRig.Record(100, 50));
        animated.Start();
        Assert.Equal(0.5f, animated[2].moduleTrigger!.priceFillSlider!.fillAmount);
        Assert.Equal(0f, animated[0].moduleTrigger!.priceFillSlider!.fillAmount);
    }

    [Fact]
    public void A_file_from_before_new_modules_keeps_its_records_and_adds_the_new_modules_configured_state()
    {
        // One record for three modules stands for the older, shorter file.
        rig.Save(ModuleRig.Record(100, 70));
        rig.Start();
        Assert.Equal((70, 0, 0), (rig.Paid(0), rig.Paid(1), rig.Paid(2)));
        Assert.Equal(3, rig.Data.upgradeDataToSave.Count);

        rig[2].moduleTrigger!.StartTriggeredTimer();
        rig.Step(5);
        var stored = ModuleRig.Stored();
        // A payment into an added module must reach the file at that module's own position, with
        // the old 70 untouched: five frames give 5 at index 2.
        Assert.Equal([70, 0, 5], stored.Select(r => r.currencyData![0].paidPrice));
    }

    [Fact]
    public void A_bought_zone_shop_restored_sets_the_zone_again_without_saving_or_rescanning()
    {
        var shop = rig.Add(ModuleType.ZoneShop, 20, zoneRadius: 0.3f);
        var bought = ModuleRig.Record(20, 20, ModuleStat.Activated);
        rig.Save(ModuleRig.Record(100, 0), ModuleRig.Record(100, 0), ModuleRig.Record(100, 0), bought);
        rig.Start();
        var zone = rig.Zone;
        // The restored record says 20 paid; the file would say so too, but it must not be rewritten, so change the scene's copy.
        rig[3].multipleCurrencyHolders[0] = new MultipleCurrencyHolder { price = 20, paidPrice = 0 };

        // Gives the zone time to finish growing and leaves room for any unwanted save to happen.
        rig.Step(300);
        Assert.True(rig[shop].IsBought);
        Assert.False(rig[shop].gameObject.activeSelf);
        Assert.Equal((0.3f, 0.3f), (zone.originalRadius, zone.radius!.value));
        // The module's price list is the record's own, so any save after the change above would
        // have written 0 here; 20 shows that the file was left alone.
        Assert.Equal(20, ModuleRig.Stored()[3].currencyData![0].paidPrice);
        Assert.False(zone.IsInvoking("ScanGround"));
    }

    [Fact]
    public void A_bought_base_module_restored_shows_its_part_without_a_rescan()
    {
        rig.Save(ModuleRig.Record(100, 0), ModuleRig.Record(100, 100, ModuleStat.Activated), ModuleRig.Record(100, 0));
        rig.Start();
        var zone = rig.Zone;
        Assert.True(rig[1].buyModuleParent!.activeSelf);
        Assert.False(rig[1].gameObject.activeSelf);
        // A scan still waiting to run would show up as a pending invoke, so this catches one that
        // was queued but has not happened yet.
        Assert.False(zone.IsInvoking("ScanGround"));
    }

    [Fact]
    public void Buying_a_base_module_rescans_the_ground_half_a_second_later_and_a_zone_shop_does_not()
    {
        var shop = rig.Add(ModuleType.ZoneShop, 20, zoneRadius: 0.3f);
        rig.Start();
        var zone = rig.Zone;
        // The zone shop is bought first on purpose: once the base module has queued its scan, a
        // pending scan could no longer be told apart from one caused by the zone shop.
        rig[shop].OnPurchaseDone(true);
        Assert.False(zone.IsInvoking("ScanGround"));
        rig[0].OnPurchaseDone(true);
        Assert.True(zone.IsInvoking("ScanGround"));
        Assert.Equal([ModuleStat.Activated, ModuleStat.None, ModuleStat.None, ModuleStat.Activated], ModuleRig.Stored().Select(r => r.moduleStat));
    }

    [Fact]
    public void A_zone_shop_bought_after_a_larger_one_leaves_the_zone_as_large()
    {
        var small = rig.Add(ModuleType.ZoneShop, 20, zoneRadius: 0.24f);
        var large = rig.Add(ModuleType.ZoneShop, 20, zoneRadius: 0.3f);
        rig.Start();
        // The order is the point here: 0.3 is set first, and the later 0.24 must not shrink it.
        rig[large].OnPurchaseDone(true);
        rig[small].OnPurchaseDone(true);
        rig.Step(300);
        Assert.Equal(0.3f, rig.Zone.radius!.value);
    }

    [Theory]
    [InlineData(ModuleType.Base, false, 100)]
    [InlineData(ModuleType.Base, true, ShopTutorial)]
    [InlineData(ModuleType.ZoneShop, true, ZoneTutorial)]
    public void A_module_saved_paid_in_full_but_not_bought_loads_bought_as_its_purchase_would_have_left_it(ModuleType type, bool fillSlider, int tutorialRole)
    {
        // The game closed after its last coins went in and before its price bar filled.
        int index = rig.Add(type, 20, fillSlider, zoneRadius: 0.3f, tutorial: tutorialRole);
        // The last record is paid 20 of 20 but carries no activated state, which is how the file
        // looks between the last coin and the end of the purchase.
        rig.Save(ModuleRig.Record(100, 0), ModuleRig.Record(100, 0), ModuleRig.Record(100, 0), ModuleRig.Record(20, 20));
        rig.Start();
        var module = rig[index];
        var zone = rig.Zone;

        Assert.True(module.IsBought);
        Assert.False(module.gameObject.activeSelf);
        Assert.True(module.buyModuleParent!.activeSelf);
        // Unlike a module restored as bought, this one must be written back on load, or the file
        // would go on saying that it was never activated.
        Assert.Equal([ModuleStat.None, ModuleStat.None, ModuleStat.None, ModuleStat.Activated], ModuleRig.Stored().Select(r => r.moduleStat));
        // The tutorial's stage for it is done, as after a purchase; the grid's first scan, still to come, finds the part.
        Assert.Equal(tutorialRole == ZoneTutorial, rig.World.Settings.HasKey(TutorialManager.ZoneStageKey));
        Assert.Equal(tutorialRole == ShopTutorial, rig.World.Settings.HasKey(TutorialManager.ShopUnlockKey));
        Assert.False(zone.IsInvoking("ScanGround"));
        // Only a zone shop changes the radius, to its own 0.3; after a base module the zone keeps
        // its 0.2.
        Assert.Equal(type == ModuleType.ZoneShop ? 0.3f : 0.2f, zone.originalRadius);
    }
}
