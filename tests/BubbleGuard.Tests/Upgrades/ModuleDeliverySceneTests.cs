using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Player;
using BubbleGuard.Scenes;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Tests.Upgrades;

/// <summary>In the game scene: a module with an animated price bar, paid in full just before its area goes, is bought all the same.</summary>
public sealed class ModuleDeliverySceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>FIGHT! is pressed, or the game restarts, just after the last coin went in.</summary>
    [Theory]
    [InlineData(AreaGone.WaveStarts)]
    [InlineData(AreaGone.SceneEnds)]
    public void The_first_zone_shop_paid_in_full_just_before_its_area_goes_is_bought(AreaGone gone)
    {
        game.Load(SceneIndex.Game);
        game.Run(0.1f);
        const string name = "ZONE I";
        var shop = Module(name);
        int price = shop.multipleCurrencyHolders[0].price;
        GameManager.instance!.AddCurrency(price, 0);
        var player = PlayerController.instance!.transform;
        player.Position = shop.transform.Position with { Y = player.Position.Y };
        for (int frame = 0; frame < 120 * 10 && shop.multipleCurrencyHolders[0].paidPrice < price; frame++) game.World.Step(GameFixture.Frame);
        Assert.False(shop.IsBought, "the bar is still filling");

        if (gone == AreaGone.WaveStarts) UIManager.instance!.StartWave();
        else GameManager.instance.Restart();
        game.Run(1.5f);

        Assert.True(Module(name).IsBought);
        Assert.Equal(ModuleStat.Activated, UpgradeModulesDataHandler.instance!.upgradeDataToSave[Module(name).moduleIndex].moduleStat);
        Assert.Empty(game.World.Log.Recent);
    }

    private static UpgradeModuleHandler Module(string name) =>
        UpgradeModulesDataHandler.instance!.upgradeModuleHandlers.Single(m => m.name == ModulesBuilder.NamePrefix + name);
}
