using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Player;
using BubbleGuard.Scenes;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Bot.Tests;

/// <summary>What the bot walks to between waves, in the game scene's yard with no module bought.</summary>
public sealed class ErrandsTests : IDisposable
{
    private readonly GameField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// The first zone shop (20) is the cheapest module that fights and comes before the cheaper
    /// lamp (15); short of it, the weapon shop, once a break; the lamp gets only the coins beyond
    /// the zone shop's price, except after a lost level, when everything goes.
    /// </summary>
    [Theory]
    [InlineData(1000, false, false, "ZONE I")]
    [InlineData(19, false, false, "WEAPONS")]
    [InlineData(19, true, false, null)]
    [InlineData(19, true, true, "LAMP")]
    public void The_errand_is_the_next_module_the_coins_are_for(int coins, bool shopVisited, bool lost, string? module)
    {
        field.SkipSearch();
        GameManager.instance!.currenciesCount[0] = coins;
        var budget = new Budget();
        if (lost) budget.LevelLost();
        var errands = new Errands(budget, new PointerGesture());
        if (shopVisited) errands.ShopVisited();

        errands.Run(GameManager.instance, UIManager.instance!, Ground.Flat(PlayerController.instance!.transform.Position), GameField.Frame, InputState.Of(field.World));

        Assert.Equal(module is null ? null : ModulesBuilder.NamePrefix + module, errands.Errand?.gameObject.name);
    }

    /// <summary>ZONE III nearly paid from an old save, ZONE II not bought: the locked shop is passed by for the next that can be bought.</summary>
    [Fact]
    public void A_locked_zone_shop_is_no_errand_however_little_it_still_costs()
    {
        field.SkipSearch();
        Module("ZONE I").OnPurchaseDone(true);
        var third = Module("ZONE III");
        var entry = third.multipleCurrencyHolders[0];
        third.multipleCurrencyHolders[0] = entry with { paidPrice = entry.price - 40 };
        GameManager.instance!.currenciesCount[0] = 100;
        var errands = new Errands(new Budget(), new PointerGesture());

        errands.Run(GameManager.instance, UIManager.instance!, Ground.Flat(PlayerController.instance!.transform.Position), GameField.Frame, InputState.Of(field.World));

        Assert.True(third.IsLocked);
        Assert.Equal(ModulesBuilder.NamePrefix + "TURRET E", errands.Errand?.gameObject.name);
    }

    private static UpgradeModuleHandler Module(string name) =>
        UpgradeModulesDataHandler.instance!.upgradeModuleHandlers.Single(m => m.name == ModulesBuilder.NamePrefix + name);
}
