/*
 * Plays the game scene with scripted stick input and checks the character, the zone's outline, the
 * camera rig and the memory a frame allocates. Each test builds its own fixture, already in play,
 * and disposes it afterwards. A test sets leftStick once or per frame, steps the world and then
 * reads the results from the scene's singletons, so these must be read after the fixture has
 * loaded.
 */
using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// Classes that share an xUnit collection run one after another, not side by side.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public GameSceneTests() => game.LoadPlay();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_character_walks_out_of_the_zone_with_its_bubble_merged_into_the_outline_and_then_apart()
    {
        var hub = PlayerController.instance!;
        var zone = ZoneMeshCombiner.instance!;
        game.Run(0.5f);
        Assert.True(hub.playerInsideZone);
        Assert.Equal(ZoneShape.Contained, zone.Shape);
        Assert.False(hub.maskObj!.activeSelf);

        // Intersecting is only passed through on the way out, so the shapes are gathered frame by
        // frame; the last frame alone would show Apart.
        var shapes = new HashSet<ZoneShape>();
        InputState.Of(game.World).leftStick = new Vector2(0f, -1f); // towards the camera, out of the zone
        for (int i = 0; i < 240; i++)
        {
            game.World.Step(GameFixture.Frame);
            shapes.Add(zone.Shape);
        }

        Assert.Contains(ZoneShape.Intersecting, shapes);
        Assert.Equal(ZoneShape.Apart, zone.Shape);
        Assert.False(hub.playerInsideZone);
        Assert.True(hub.maskObj.activeSelf);
        Assert.True(hub.transform.Position.Z < -11f, $"the character walked to {hub.transform.Position}");
        Assert.Equal(1f, hub.transform.Position.Y, 3);
        Assert.Equal(150 * 4, zone.targetMeshFilters[1].mesh.vertexCount);
        // The hub hands the zone its bubble (radius half the bubble's size); the base circle comes from the zone's slider.
        Assert.Equal(hub.playerRadius * 0.5f, zone.playerZoneRadius);
        // The slider's value is scaled by 50: at 0.2 the base circle's radius would be 10.
        Assert.Equal(SafeZoneHandler.instance!.radius!.value * 50f, zone.baseZoneRadius);
        Assert.Equal(new Vector3(hub.playerRadius), hub.playerZoneMask!.LocalScale);
    }

    [Fact]
    public void The_character_cannot_walk_through_the_base()
    {
        InputState.Of(game.World).leftStick = new Vector2(0f, 1f); // straight at the base
        game.Run(3f);
        // After three seconds of pushing towards positive z the character must still be on the
        // near side, short of -2.4.
        Assert.True(PlayerController.instance!.transform.Position.Z < -2.4f);
    }

    [Fact]
    public void The_camera_rig_follows_the_characters_share_of_its_way_from_the_base()
    {
        InputState.Of(game.World).leftStick = new Vector2(1f, 0f);
        game.Run(4f);
        var rig = game.World.Find("CameraRig")!;
        var player = PlayerController.instance!.transform.Position;
        var share = rig.GetComponent<CameraFollow>()!.followShare;
        // With a share of 0.5 and the character at x = 8, the rig has to stand between 3.5 and
        // 4.5.
        Assert.InRange(rig.transform.Position.X, player.X * share - 0.5f, player.X * share + 0.5f);
    }

    [Fact]
    public void A_warm_game_frame_allocates_nothing()
    {
        // The character walks loops across the zone's edge; once every list and mesh has grown to
        // its largest, a lap is measured.
        var input = InputState.Of(game.World);
        // Turns the stick once round in 480 frames; frame 120 points it to (0, 1). The last frame
        // stops one step short of a full turn, so laps join without repeating a direction.
        void Lap()
        {
            for (int i = 0; i < 480; i++)
            {
                float a = i / 480f * MathF.Tau;
                input.leftStick = new Vector2(MathF.Cos(a), MathF.Sin(a));
                game.World.Step(GameFixture.Frame);
            }
        }
        for (int lap = 0; lap < 3; lap++) Lap();
        // The counter covers this thread alone, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Lap();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
