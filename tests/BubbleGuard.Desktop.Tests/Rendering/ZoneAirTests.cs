/*
 * Compares the clean air that ZoneAir.Read reports with the state of a running game scene. Read
 * takes no arguments, so a test first brings the scene up with LoadGame, changes the character or
 * the zone, and then reads. What it reports is the zone as last drawn, so a change to the game's
 * own values needs a world step before it shows.
 */
using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Player;
using BubbleGuard.Scenes;
using BubbleGuard.Zone;

namespace BubbleGuard.Desktop.Tests.Rendering;

public sealed class ZoneAirTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Settings = new SettingsStore(), Screen = new Screen { width = 1280, height = 720 }, Seed = 1 });

    private readonly GameContent content = GameContent.LoadShipped();

    public void Dispose() => world.Dispose();

    private void LoadGame()
    {
        GameScenes.Register(world, content);
        world.Scenes.LoadScene(SceneIndex.Game);
        // One frame has to run so that the zone has been drawn before a test reads it.
        world.Step(1f / 120f);
    }

    [Fact]
    public void The_clean_air_is_the_base_circle_and_the_bubble_as_the_game_has_them()
    {
        LoadGame();
        var player = PlayerController.instance!;
        var air = ZoneAir.Read();
        Assert.Equal(Vector2.Zero, air.BaseCentre);
        Assert.Equal(content.Tuning.Zone.StartRadius * SafeZoneHandler.RadiusFactor, air.BaseRadius, 3);
        Assert.Equal(new Vector2(player.transform.Position.X, player.transform.Position.Z), air.BubbleCentre);
        Assert.Equal(player.BubbleRadius, air.BubbleRadius, 3);
        Assert.Equal(ZoneMeshCombiner.instance!.borderWidth, air.BorderWidth);
    }

    [Fact]
    public void The_air_follows_the_character_and_the_zone_as_they_move_and_grow()
    {
        LoadGame();
        var player = PlayerController.instance!;
        player.transform.Position = new Vector3(14f, 1f, -3f);
        // The bubble's radius comes out at half this value: 4 gives the 2 expected below, plus the
        // refill.
        player.playerRadius = 4f;
        // The base radius is this value times RadiusFactor; 0.3 giving 15 means a factor of 50.
        SafeZoneHandler.instance!.radius!.value = 0.3f;
        // The zone is redrawn after the frame's updates; the air is the zone as drawn.
        world.Step(1f / 120f);
        var air = ZoneAir.Read();
        var at = player.transform.Position;
        Assert.Equal(new Vector2(at.X, at.Z), air.BubbleCentre);
        Assert.Equal(14f, at.X, 2);
        Assert.Equal(-3f, at.Z, 2);
        // The bubble, touching the zone, refilled a little in that frame.
        Assert.Equal(player.BubbleRadius, air.BubbleRadius);
        Assert.InRange(air.BubbleRadius, 2f, 2.02f);
        Assert.Equal(15f, air.BaseRadius, 3);
    }

    [Fact]
    public void The_air_is_read_from_the_zone_as_drawn_not_worked_out_again()
    {
        LoadGame();
        // The radii differ from the game's own, and no step follows, since that would redraw the
        // zone from the game's values.
        ZoneMeshCombiner.instance!.MakeCombineZone(PlayerController.instance!.transform.Position, 12f, 3f);
        var air = ZoneAir.Read();
        Assert.Equal((12f, 3f), (air.BaseRadius, air.BubbleRadius));
    }

    [Fact]
    public void A_dead_characters_bubble_no_longer_keeps_the_air_clean()
    {
        LoadGame();
        PlayerController.instance!.playerHealthHandler!.charHealthStat = CharHealthStat.Dead;
        var air = ZoneAir.Read();
        // Even the bubble's nearest edge must lie over a thousand base radii from the origin, too
        // far to clean any air near the zone.
        Assert.True(air.BubbleCentre.Length() - air.BubbleRadius > 1000f * air.BaseRadius);
    }

    [Fact]
    public void A_scene_without_a_zone_is_clean_air_everywhere()
    {
        var air = ZoneAir.Read();
        Assert.Equal(ZoneAir.Everywhere, air.BaseRadius);
    }
}
