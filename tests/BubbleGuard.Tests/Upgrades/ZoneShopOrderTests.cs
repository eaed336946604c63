/*
 * Checks the lock between zone shops, using three shops priced 20, 150 and 600 with 1000 coins to
 * spend. The constructor only describes them; a test saves records if it needs them and then calls
 * Start, which loads them. Lock state, the note that stands in for the price row, the payments and
 * the stored file are then compared.
 */
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using static BubbleGuard.Upgrades.UpgradeModuleHandler;

namespace BubbleGuard.Tests.Upgrades;

/// <summary>Zone shops are bought in order: one whose predecessor is not bought shows so, takes no coins and keeps what it was paid.</summary>
public sealed class ZoneShopOrderTests : IDisposable
{
    private const int Coins = 1000;
    private const int SecondPrice = 150;
    private const int ThirdPrice = 600;

    private readonly ModuleRig rig = new(Coins);
    private readonly int first;
    private readonly int second;
    private readonly int third;

    public ZoneShopOrderTests()
    {
        // The order of these calls fixes the shops' places, and saved records are matched to them
        // by place.
        first = rig.Add(ModuleType.ZoneShop, 20, zoneRadius: 0.24f, name: "ZONE I");
        second = rig.Add(ModuleType.ZoneShop, SecondPrice, zoneRadius: 0.3f, name: "ZONE II");
        third = rig.Add(ModuleType.ZoneShop, ThirdPrice, zoneRadius: 0.36f, name: "ZONE III");
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Loaded from a file holding ZONE II's and ZONE III's payments (ZONE I bought), then two
    /// seconds on ZONE III's area. Paid shares from before the lock, even a full one, stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, true)]
    [InlineData(40, false, 0, true)]
    [InlineData(0, false, 250, true)]
    [InlineData(0, false, ThirdPrice, true)]
    [InlineData(SecondPrice, true, 0, false)]
    [InlineData(SecondPrice, true, 250, false)]
    public void Zone_III_takes_coins_only_once_zone_II_is_bought(int secondPaid, bool secondBought, int thirdPaid, bool locked)
    {
        rig.Save(
            ModuleRig.Record(20, 20, ModuleStat.Activated),
            ModuleRig.Record(SecondPrice, secondPaid, secondBought ? ModuleStat.Activated : ModuleStat.None),
            ModuleRig.Record(ThirdPrice, thirdPaid));
        rig.Start();
        Assert.Equal(locked, rig[third].IsLocked);
        Assert.Equal(locked, Note(third).activeInHierarchy);
        Assert.Equal(!locked, PriceRow(third).activeInHierarchy);

        rig[third].moduleTrigger!.StartTriggeredTimer();
        // With ZONE II bought, 120 frames pay about 60 + 120 = 180 coins, so even from 250 the
        // price of 600 is not reached.
        rig.Step(120);

        if (locked)
        {
            // Holds for a share of 600 too: a full payment does not buy a shop that is still
            // locked.
            Assert.Equal((thirdPaid, Coins, false), (rig.Paid(third), rig.Coins, rig[third].IsBought));
            // The wait must not run either, so a locked area shows no progress.
            Assert.Equal((0f, (Routine?)null), (rig[third].moduleTrigger!.timeSlider!.fillAmount, rig[third].moduleTrigger!.TriggerTimerRef));
            Assert.Equal("after ZONE II", Note(third).GetComponent<Text>()!.text);
        }
        else Assert.True(rig.Paid(third) > thirdPaid && rig.Coins < Coins);
        Assert.Equal([20, secondPaid, rig.Paid(third)], ModuleRig.Stored().Select(r => r.currencyData![0].paidPrice));
        Assert.Empty(rig.World.Log.Recent);
    }

    [Fact]
    public void Zone_III_stood_on_while_locked_starts_paying_as_soon_as_zone_II_is_bought()
    {
        // ZONE II is one coin short (149 of 150), so a single frame on it completes the purchase.
        rig.Save(ModuleRig.Record(20, 20, ModuleStat.Activated), ModuleRig.Record(SecondPrice, SecondPrice - 1), ModuleRig.Record(ThirdPrice, 0));
        rig.Start();
        rig[third].moduleTrigger!.StartTriggeredTimer();
        rig.Step(60);
        Assert.Equal(0, rig.Paid(third));

        // ZONE III's visit is left open: the test drives the triggers directly, so both areas can
        // be occupied at once.
        rig[second].moduleTrigger!.StartTriggeredTimer();
        rig.Step();
        Assert.True(rig[second].IsBought);
        Assert.False(rig[third].IsLocked);
        Assert.False(Note(third).activeInHierarchy);
        Assert.True(PriceRow(third).activeInHierarchy);
        // ZONE III is not entered again; the visit begun while it was locked has to start paying
        // by itself.
        rig.Step(30);
        Assert.True(rig.Paid(third) > 0);
    }

    [Fact]
    public void The_first_zone_shop_is_never_locked_and_the_second_waits_for_it()
    {
        rig.Start();
        Assert.False(rig[first].IsLocked);
        // With no shop before it there is nothing to wait for, so it has no lock display at all.
        Assert.Null(rig[first].moduleTrigger!.lockLook);
        Assert.True(rig[second].IsLocked);
        Assert.Equal("after ZONE I", Note(second).GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Tests compare activeInHierarchy, so a note or price row counts as shown only if the canvas
    /// above it is active too.
    /// </summary>
    private GameObject Note(int module) => rig[module].moduleTrigger!.canvasObj!.transform.Find("Locked")!.gameObject;

    private GameObject PriceRow(int module) => rig[module].moduleTrigger!.canvasObj!.transform.Find("Price")!.gameObject;
}
