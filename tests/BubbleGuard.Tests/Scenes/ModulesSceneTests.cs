/*
 * Checks how coins become bought modules once the character is moved onto their areas, and what a
 * purchase changes in the zone, the navigation grid and the module records. xUnit makes a new
 * instance for each test, so each one starts with the game scene freshly loaded by the
 * constructor. A typical test gives coins, uses StandOn to move the character and step the game,
 * then reads the module. The helpers look things up through static instances that a scene load
 * replaces, so a module found before a reload has to be looked up again after it.
 */
using BubbleGuard.Core;
using BubbleGuard.Flow;
using BubbleGuard.Player;
using BubbleGuard.Scenes;
using BubbleGuard.Upgrades;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>The game scene's modules from modules.json: the character pays by standing on their areas, across visits and scene loads.</summary>
public sealed class ModulesSceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public ModulesSceneTests() => Reload();

    public void Dispose() => game.Dispose();

    /// <summary>Loads the game scene and lets the opening search hand over, so play is on screen and the areas take coins.</summary>
    private void Reload() => game.LoadPlay();

    /// <summary>
    /// Single throws when no module or more than one has the name, so a renamed or doubled entry
    /// fails here and not in a later assertion.
    /// </summary>
    private static UpgradeModuleHandler Module(string name) =>
        UpgradeModulesDataHandler.instance!.upgradeModuleHandlers.Single(m => m.name == ModulesBuilder.NamePrefix + name);

    private static void GiveCoins(int coins) => GameManager.instance!.AddCurrency(coins, 0);

    private static int Coins => GameManager.instance!.currenciesCount[0];

    /// <summary>Puts the character on the module's area (or, with null, back at the start, off every area) and lets it stand there.</summary>
    private void StandOn(UpgradeModuleHandler? module, float seconds)
    {
        var player = PlayerController.instance!.transform;
        var spot = module is null ? new System.Numerics.Vector3(0f, 0f, -7.5f) : module.transform.Position;
        // Only X and Z come from the spot; the character keeps its own height, so the move neither
        // sinks nor lifts it.
        player.Position = spot with { Y = player.Position.Y };
        game.Run(seconds);
    }

    [Fact]
    public void Every_module_of_the_file_stands_round_the_base_saved_and_shown_between_waves()
    {
        var data = UpgradeModulesDataHandler.instance!;
        int count = ShippedContent.Value.Modules.Modules.Count;
        Assert.Equal(count, data.upgradeModuleHandlers.Count);
        Assert.Equal(count, data.allUpgradeModuleHandlers.Count);
        Assert.All(data.upgradeModuleHandlers, m => Assert.True(m.moduleTrigger!.gameObject.activeInHierarchy));
        Assert.Equal(count, data.upgradeDataToSave.Count);
    }

    [Fact]
    public void A_building_module_is_paid_in_steps_across_two_visits_and_a_scene_load_and_then_stands_in_the_zombies_way()
    {
        var wall = Module("NORTH WALL");
        int price = wall.multipleCurrencyHolders[0].price;
        GiveCoins(10);
        StandOn(wall, 2f);
        // Ten coins are fewer than the price, so the area takes them all and the module stays
        // unbought with 10 paid.
        Assert.Equal((10, 0), (wall.multipleCurrencyHolders[0].paidPrice, Coins));
        StandOn(null, 0.5f);

        GiveCoins(5);
        StandOn(wall, 2f);
        Assert.Equal(15, wall.multipleCurrencyHolders[0].paidPrice);
        StandOn(null, 0.5f);

        // The part payment of 10 + 5 = 15 must outlive the scene. Both the module and its price
        // label are then read from the new scene.
        Reload();
        wall = Module("NORTH WALL");
        Assert.Equal(15, wall.multipleCurrencyHolders[0].paidPrice);
        Assert.Equal((price - 15).ToString(System.Globalization.CultureInfo.InvariantCulture), wall.moduleTrigger!.remainPaymentCurrencies[0].text);
        var part = wall.buyModuleParent!;
        Assert.False(part.activeSelf);
        var grid = SafeZoneHandler.instance!.navGrid!;
        Assert.False(grid.IsBlockedAt(part.transform.Position));

        // The full price is given although 15 is already paid. Only price - 15 is still owed, so
        // exactly 15 coins must be left over.
        GiveCoins(price);
        StandOn(wall, 3f);
        Assert.True(wall.IsBought);
        Assert.True(part.activeInHierarchy);
        Assert.Equal(15, Coins);
        // This is the same grid object that reported the spot free before the purchase, so the
        // change comes from the wall now standing there.
        Assert.True(grid.IsBlockedAt(part.transform.Position), "the re-scan after the purchase marks the wall");

        Reload();
        Assert.True(Module("NORTH WALL").IsBought);
        Assert.True(SafeZoneHandler.instance!.navGrid!.IsBlockedAt(Module("NORTH WALL").buyModuleParent!.transform.Position), "a restored wall is in the first scan");
    }

    [Fact]
    public void A_bought_zone_shop_grows_the_zone()
    {
        var shop = Module("ZONE I");
        var zone = SafeZoneHandler.instance!;
        float before = zone.radius!.value;
        GiveCoins(shop.multipleCurrencyHolders[0].price);
        StandOn(shop, 4f);
        // Both radii are compared exactly with the target below, so the easing must have finished
        // by then; a shorter run would read a value on the way.
        game.Run(10f); // the zone eases out to its new size

        Assert.True(shop.IsBought);
        Assert.True(shop.targetZoneRadius > before);
        Assert.Equal(shop.targetZoneRadius, zone.radius.value);
        Assert.Equal(shop.targetZoneRadius, zone.originalRadius);
    }

    [Fact]
    public void Starting_a_wave_hides_every_area_and_stops_the_payment_under_the_character()
    {
        var wall = Module("WEST WALL");
        GiveCoins(1000);
        StandOn(wall, 0.9f);
        int paid = wall.multipleCurrencyHolders[0].paidPrice;
        // The payment must be caught half done. Were it not begun or already complete, an
        // unchanged amount after the wave starts would prove nothing.
        Assert.InRange(paid, 1, wall.multipleCurrencyHolders[0].price - 1);

        BubbleGuard.Flow.UI.UIManager.instance!.StartWave();
        game.Run(1f);
        Assert.Equal(paid, wall.multipleCurrencyHolders[0].paidPrice);
        Assert.All(UpgradeModulesDataHandler.instance!.upgradeModuleHandlers, m => Assert.False(m.moduleTrigger!.gameObject.activeSelf));
    }

    [Fact]
    public void The_showcase_shows_its_modules_bought_and_the_character_paying_without_saving_them()
    {
        game.Load(SceneIndex.Modules);
        game.Run(2f);
        foreach (var name in ModulesShowcase.Bought) Assert.True(Module(name).IsBought, name);
        var paying = Module(ModulesShowcase.Paying).multipleCurrencyHolders[0];
        Assert.InRange(paying.paidPrice, 1, paying.price - 1);
        // What the character has paid so far and what it still holds must add up to the showcase's
        // starting coins.
        Assert.Equal(ModulesShowcase.Coins - paying.paidPrice, Coins);
        // Taking the highest stat covers all the records at once: if it is None, no record has a
        // stat above None, though the modules stand bought in the scene.
        Assert.Equal(BubbleGuard.Core.Save.Records.ModuleStat.None, UpgradeModulesDataHandler.instance!.upgradeDataToSave.Select(r => r.moduleStat).Max());
    }
}
