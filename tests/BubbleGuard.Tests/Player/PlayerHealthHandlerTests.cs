/*
 * Follows the bubble's size through drain, refill, blows and death, and checks that the bar,
 * warning, dome and game state keep up with it. The constructor loads the play scene and marks a
 * wave as running; each test then places the character at a distance and size and advances by
 * frames of 1/120 s. Drain and refill come from stepping the world, whereas blows are dealt by
 * calling DamagePlayer directly. The expected sizes depend on the frame length, as both the rates
 * and the blows are scaled by it.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Player;

/// <summary>
/// The bubble as the character's life, in the real game scene with play on screen and a wave
/// under way (its zombies left out): the base zone there has a world radius of 10.
/// </summary>
public sealed class PlayerHealthHandlerTests : IDisposable
{
    /// <summary>
    /// The smallest size a bubble can have: shrinking stops exactly here and the character dies.
    /// </summary>
    private const float Dead = 0.2f;

    private readonly GameFixture game = new();
    private readonly PlayerController hub;
    private readonly PlayerHealthHandler health;
    private readonly GameObject warning;

    public PlayerHealthHandlerTests()
    {
        game.LoadPlay();
        // The bubble drains only during a wave, so without this flag the tests of drain and death
        // would see a constant size.
        EnemyLevelBasedWaveController.instance!.playerIsFighting = true;
        hub = PlayerController.instance!;
        health = hub.playerHealthHandler!;
        warning = UIManager.instance!.getToTheSafeZonePanel!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Puts the character with a bubble of <paramref name="size"/> at <paramref name="distance"/> from the base's centre, towards the camera.</summary>
    private void Place(float distance, float size)
    {
        // The distance is measured along the ground from the base's centre; the height of 1 plays
        // no part in it.
        hub.transform.Position = new Vector3(0f, 1f, -distance);
        hub.playerRadius = size;
    }

    private void Step() => game.World.Step(GameFixture.Frame);

    private float BarAlpha => health.sliderImages[0].color.a;

    [Fact]
    public void Apart_from_the_zone_a_bubble_of_two_and_a_half_warns_at_once_and_dies_after_four_point_six_seconds()
    {
        // 2.5 is exactly half of the full size of 5, so the warning is still off here and any
        // drain at all brings it on.
        Place(20f, 2.5f);
        Assert.False(warning.activeSelf);

        Step();
        Assert.True(warning.activeSelf, "the first drained frame takes the bar under half");
        Assert.True(hub.playerRadius < 2.5f);
        int frames = 1;
        // The cap of 1200 frames, or 10 s, makes a bubble that never drains fail the range check
        // below instead of looping for ever.
        while (health.charHealthStat == CharHealthStat.Alive && frames < 1200)
        {
            Step();
            frames++;
        }

        // 2.3 of size at 0.5 a second is 552 frames at 120 a second; a frame either way for rounding.
        Assert.InRange(frames, 551, 553);
        Assert.Equal(Dead, hub.playerRadius);
        Assert.Equal(GameManager.GameState.GameOver, GameManager.instance!.gameState);
        Assert.True(UIManager.instance!.gameOverPanel!.activeSelf);
        Assert.False(health.healthCanvas!.gameObject.activeSelf);
        Assert.False(hub.playerZoneMask!.gameObject.activeSelf);
        Assert.True(hub.playerMovement!.animator!.GetBool("isDead"));

        float after = hub.playerRadius;
        game.Run(1f);
        Assert.Equal(after, hub.playerRadius);
    }

    [Fact]
    public void In_the_zone_a_bubble_at_its_smallest_is_full_after_two_point_four_seconds_and_then_its_bar_fades_out()
    {
        Place(5f, Dead);
        // Refilling 4.8 in 2.4 s is 2 a second, or 1/60 a frame: 287 frames give about 4.983, and
        // the next one reaches 5.
        game.World.RunFrames(287, GameFixture.Frame);
        Assert.InRange(hub.playerRadius, 4.9f, 4.999f);
        Assert.True(BarAlpha > 0.99f, "the bar shows while the bubble refills");

        Step();
        Assert.Equal(5f, hub.playerRadius);
        Assert.Equal(1f, health.sliderImages[0].fillAmount);
        game.Run(1f);
        Assert.True(BarAlpha < 0.01f, $"a full bar fades out, at {BarAlpha}");
        Assert.Equal(BarAlpha * 0.5f, health.sliderShadowImage!.color.a, 5);
        Assert.False(warning.activeSelf);
    }

    [Theory]
    [InlineData(5f, "inside")]
    [InlineData(20f, "apart")]
    public void A_zombies_blow_stops_refill_and_drain_for_two_seconds_and_never_shows_the_warning(float distance, string where)
    {
        Place(distance, 2.5f);
        Step();
        float before = hub.playerRadius;
        // Apart from the zone, the step above has already raised the warning, so it is cleared to
        // show that the blow does not raise it again.
        warning.SetActive(false);

        health.DamagePlayer(30f, true);
        float hit = hub.playerRadius;
        // The damage is a rate per second applied for one frame: 30 / 120 takes 0.25 off the size.
        Assert.Equal(before - 30f * GameFixture.Frame, hit, 4);
        Assert.False(warning.activeSelf, $"{where}: the blow takes the bar under half, but the warning is the zone's");

        // 238 frames are just short of the two seconds and the four after them go just past, so
        // the pair brackets the end of the delay.
        game.World.RunFrames(238, GameFixture.Frame);
        Assert.Equal(hit, hub.playerRadius);
        Assert.True(BarAlpha > 0.99f, "the bar stays up through the delay");

        game.World.RunFrames(4, GameFixture.Frame);
        Assert.NotEqual(hit, hub.playerRadius);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(20f, false)]
    public void A_zombies_blow_flashes_the_bubble_and_its_bar_red_and_both_ease_back(float distance, bool inside)
    {
        Place(distance, 2.5f);
        // A few frames let the zone check set playerInsideZone and the mask before the colours are
        // recorded.
        game.World.RunFrames(5, GameFixture.Frame);
        var dome = hub.playerZoneMask!.GetComponent<MeshRenderer>()!.material;
        var bar = health.sliderImages[0];
        var domeBefore = dome.color;
        var barBefore = bar.color;
        Assert.Equal(inside, hub.playerInsideZone);
        Assert.Equal(!inside, hub.maskObj!.activeSelf);

        health.DamagePlayer(30f, true);
        Assert.Equal(1f, health.hitFlash!.Amount);
        // Red is given the current alpha, because the flash is checked for its hue only and the
        // bar's alpha follows its own fade.
        AssertColour(BubbleHitFlash.Red.WithAlpha(dome.color.a), dome.color);
        AssertColour(BubbleHitFlash.Red.WithAlpha(bar.color.a), bar.color);
        Assert.True(hub.maskObj.activeSelf, "the dome shows for the flash, inside the base zone too");

        // The extra 0.02 s is over two frames, so rounding cannot leave a trace of the flash.
        game.World.RunSeconds(BubbleHitFlash.Seconds + 0.02f, GameFixture.Frame);
        Assert.Equal(0f, health.hitFlash.Amount);
        AssertColour(domeBefore, dome.color);
        AssertColour(barBefore.WithAlpha(bar.color.a), bar.color);
        Assert.Equal(!inside, hub.maskObj.activeSelf);
    }

    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    [Fact]
    public void The_zones_drain_does_not_flash_the_bubble()
    {
        Place(20f, 2.5f);
        Step();
        // The second argument separates a zombie's blow from the zone's drain, and only a blow
        // starts the flash.
        health.DamagePlayer(1f, false);
        Assert.Equal(0f, health.hitFlash!.Amount);
    }

    /// <summary>
    /// The bubble's world radius is half of playerRadius, so 2.5 reaches 1.25: at 11.2 it still
    /// overlaps the zone's 10, and at 8.74 its far side is at 9.99.
    /// </summary>
    [Theory]
    [InlineData(11.25f, true)] // 10 + 1.25: touching from outside is apart
    [InlineData(11.2f, false)] // overlapping
    [InlineData(8.74f, false)] // wholly inside
    [InlineData(30f, true)]
    public void The_bubble_drains_only_while_apart_from_the_zone(float distance, bool drains)
    {
        Place(distance, 2.5f);
        Step();
        Assert.Equal(drains, hub.playerRadius < 2.5f);
        Assert.Equal(drains, warning.activeSelf);
    }

    [Fact]
    public void A_blow_that_takes_the_bubble_to_its_smallest_kills()
    {
        Place(5f, 0.25f);
        // The blow is worth 60 / 120 = 0.5, more than the 0.25 there is. No frame is stepped, so
        // death and game over must come within this call, and standing in the zone rules out the
        // drain as the cause.
        health.DamagePlayer(60f, true);
        Assert.Equal(CharHealthStat.Dead, health.charHealthStat);
        Assert.Equal(GameManager.GameState.GameOver, GameManager.instance!.gameState);
    }

    [Fact]
    public void The_bar_over_the_character_faces_the_camera()
    {
        Place(20f, 2.5f);
        game.Run(0.5f);
        // Two unit vectors pointing in opposite directions have a dot product of -1; the limit of
        // -0.999 allows about 2.6° of error.
        var camera = game.World.Find("Main Camera")!.transform;
        var canvas = health.healthCanvas!;
        // The bar turns square to the view, its forward pointing back at the camera, as the zombies' bars do.
        Assert.True(Vector3.Dot(canvas.Forward, camera.Forward) < -0.999f);
        Assert.True(canvas.Position.Y > hub.transform.Position.Y + 1f, "the bar floats over the head");
    }
}
