using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Tests.Player;

/// <summary>
/// The character never dies unseen: in the real game scene with play on screen, the character
/// walks at full stick apart from the zone (radius 10 around the base) while a screen covers the play field.
/// </summary>
public sealed class CoveredPlayFieldTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly PlayerController hub;

    public CoveredPlayFieldTests()
    {
        game.LoadPlay();
        hub = PlayerController.instance!;
        hub.transform.Position = new Vector3(0f, 1f, -20f);
        hub.playerRadius = 2.5f;
        InputState.Of(game.World).leftStick = new Vector2(1f, 0f);
        game.Run(0.5f);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(CoveringScreens.All), MemberType = typeof(CoveringScreens))]
    public void Under_a_covering_screen_during_a_wave_the_character_stands_and_its_bubble_keeps_its_size(string screen, float seconds)
    {
        EnemyLevelBasedWaveController.instance!.playerIsFighting = true;
        // The zone has taken half the bubble: the call to get back shows, until the screen covers the field.
        var getBack = UIManager.instance!.getToTheSafeZonePanel!;
        getBack.SetActive(true);
        CoveringScreens.Open(screen);
        game.World.Step(GameFixture.Frame);
        var place = hub.transform.Position;
        float size = hub.playerRadius;

        game.Run(seconds);

        Assert.True(UIManager.instance!.IsPlayFieldCovered, $"the {screen} is still up");
        Assert.Equal(size, hub.playerRadius);
        Assert.Equal(CharHealthStat.Alive, hub.playerHealthHandler!.charHealthStat);
        Assert.True(Vector2.Distance(new(place.X, place.Z), new(hub.transform.Position.X, hub.transform.Position.Z)) < 0.001f, $"moved from {place} to {hub.transform.Position}");
        // Paused, the world stands as it was, the call included, under the pause's dimming.
        if (screen != "pause") Assert.False(getBack.activeSelf, $"the call to get back to the zone shows under the {screen}");
    }

    [Fact]
    public void Walking_at_full_stick_onto_the_weapon_shop_s_area_the_character_stands_once_the_shop_opens()
    {
        var shop = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers.Single(m => m.moduleType == UpgradeModuleHandler.ModuleType.WeaponShop);
        var area = shop.moduleTrigger!.transform.Position;
        var ui = UIManager.instance!;
        // Held on the area's middle while the stick pushes outwards, so it is still walking when the wait ends.
        for (int frame = 0; frame < 600 && !ui.IsWeaponShopOpen; frame++)
        {
            hub.transform.Position = new Vector3(area.X, hub.transform.Position.Y, area.Z);
            game.World.Step(GameFixture.Frame);
        }
        Assert.True(ui.IsWeaponShopOpen, "the shop opens after the area's wait");
        var place = hub.transform.Position;

        game.Run(10f);

        Assert.True(ui.IsWeaponShopOpen);
        Assert.True(Vector2.Distance(new(place.X, place.Z), new(hub.transform.Position.X, hub.transform.Position.Z)) < 0.001f, $"glided from {place} to {hub.transform.Position}");
    }

    [Fact]
    public void Between_waves_the_bubble_apart_from_the_zone_does_not_drain_and_a_wave_drains_it()
    {
        InputState.Of(game.World).leftStick = Vector2.Zero;
        float size = hub.playerRadius;
        game.Run(10f);
        Assert.Equal(size, hub.playerRadius);
        Assert.Equal(CharHealthStat.Alive, hub.playerHealthHandler!.charHealthStat);

        UIManager.instance!.StartWave();
        game.Run(1f);
        Assert.True(hub.playerRadius < size, "a wave drains the bubble apart from the zone");
    }
}
