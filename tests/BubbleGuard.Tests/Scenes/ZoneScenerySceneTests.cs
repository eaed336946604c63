/*
 * Follows the hidden scenery as zone shops are bought, and checks that a puddle's mesh moves.
 * Props are judged by their ground distance from the world's origin, compared with the zone's
 * current edge. The tests move the player directly and then run frames, since purchases and zone
 * growth take simulated time.
 */
using BubbleGuard.Flow;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>The scenery that the game scene shows as the zone grows, and the rippling slime.</summary>
public sealed class ZoneScenerySceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public ZoneScenerySceneTests() => game.LoadPlay();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searches the scenery on every access, so a test that follows the same props over time keeps
    /// the array in a local.
    /// </summary>
    private ZoneObjectActivator[] Appearing => game.World.Find("Scenery")!.GetComponentsInChildren<ZoneObjectActivator>();

    private static float Reach(ZoneObjectActivator a) => new System.Numerics.Vector2(a.transform.Position.X, a.transform.Position.Z).Length();

    [Fact]
    public void Every_zone_shop_brings_out_the_scenery_its_zone_reaches_and_nothing_beyond()
    {
        var props = Appearing;
        Assert.NotEmpty(props);
        Assert.All(props, p => Assert.False(p.activateObject!.activeSelf, p.name + " hidden at the start"));
        var zone = SafeZoneHandler.instance!;
        var shops = UpgradeModulesDataHandler.instance!.upgradeModuleHandlers.Where(m => m.moduleType == UpgradeModuleHandler.ModuleType.ZoneShop).ToArray();
        foreach (var shop in shops)
        {
            // Grants this shop's price, then stands the player on the shop at his own height for
            // six seconds so that the purchase can complete. He goes back to his start before the
            // zone is measured.
            GameManager.instance!.AddCurrency(shop.multipleCurrencyHolders[0].price, 0);
            var player = PlayerController.instance!.transform;
            var start = player.Position;
            player.Position = shop.transform.Position with { Y = start.Y };
            game.Run(6f);
            player.Position = start;
            game.Run(14f); // the zone eases out to its new size
            Assert.True(shop.IsBought, shop.name);
            float edge = zone.radius!.value * SafeZoneHandler.RadiusFactor;
            Assert.Contains(props, p => p.activateObject!.activeSelf && Reach(p) > 10f && Reach(p) < edge);
            // Checks both directions at once: a prop within the limit must show and one beyond it
            // must stay hidden. FootRadius widens the limit, so a prop centred slightly outside
            // the edge already shows.
            Assert.All(props, p => Assert.Equal(Reach(p) < edge + BubbleGuard.Scenes.Scenery.SceneryBuilder.FootRadius, p.activateObject!.activeSelf));
        }
        Assert.All(props, p => Assert.True(p.activateObject!.activeSelf, p.name + " shown once the last zone shop is bought"));
    }

    [Fact]
    public void Walking_the_bubble_up_to_hidden_scenery_does_not_show_it()
    {
        // The nearest prop is the likeliest to be revealed by mistake, and no shop has been bought
        // here.
        var prop = Appearing.MinBy(Reach)!;
        var player = PlayerController.instance!.transform;
        player.Position = prop.transform.Position with { Y = player.Position.Y };
        game.Run(1f);
        Assert.False(prop.activateObject!.activeSelf);
    }

    [Fact]
    public void The_slime_of_a_puddle_ripples_in_the_masked_queue()
    {
        var waver = game.World.Find("Scenery")!.GetComponentsInChildren<MeshWaver>().First();
        var mesh = waver.GetComponent<BubbleGuard.Platform.Rendering.MeshFilter>()!.mesh;
        // ToArray takes the heights now; a lazy query would be read after the run and see the
        // moved vertices on both sides.
        var before = mesh.Vertices.Select(v => v.Y).ToArray();
        game.Run(0.2f);
        Assert.NotEqual(before, mesh.Vertices.Select(v => v.Y).ToArray());
        Assert.Equal(MaskObject.MaskedQueue, waver.GetComponent<BubbleGuard.Platform.Rendering.MeshRenderer>()!.material.renderQueue);
    }
}
