/*
 * Checks the base's health together with what shows it: the bar, its flash, the particles and the
 * marks for the side a blow came from. The constructor takes the inactive zone from TestZone, adds
 * the bar, canvas and particles, then wakes it and runs one frame. Tests mostly enter through
 * DamageBase, which lowers the health and, on the killing hit, also starts the zone shrinking;
 * ResetZoneRadius on the zone undoes both. Fades and flashes depend on the world's clock, so tests
 * advance it in fixed frames before reading them.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

public sealed class ZoneHealthHandlerTests : IDisposable
{
    private const float Frame = 1f / 120f;
    private readonly World world = new();
    private readonly SafeZoneHandler zone;
    private readonly ZoneHealthHandler health;
    private readonly Image fill;
    private readonly Image shadow;
    private readonly Transform canvas;

    public ZoneHealthHandlerTests()
    {
        zone = TestZone.Inactive();
        var root = zone.gameObject;
        health = zone.zoneHealthHandler!;
        // TestZone already added 100, so 500 becomes entry 1, and the first test can tell that
        // level 0 reads entry 0.
        health.baseHealthByLevels.Add(500f);
        fill = GameObject.WithTransform<RectTransform>("Fill").AddComponent<Image>();
        health.sliderImages.Add(fill);
        health.sliderImages.Add(GameObject.WithTransform<RectTransform>("Back").AddComponent<Image>());
        shadow = GameObject.WithTransform<RectTransform>("Shadow").AddComponent<Image>();
        health.sliderShadowImage = shadow;
        canvas = GameObject.WithTransform<RectTransform>("BaseHealthCanvas").transform;
        // The flash test expects the bar to swell from this scale and settle back to it.
        canvas.LocalScale = new Vector3(0.01f);
        health.healthCanvas = canvas;
        // The low green of 0.2 lets the flash test tell white from the resting colour.
        fill.color = new Color(0.9f, 0.2f, 0.2f);
        health.blastParticle = new GameObject("Blast", root.transform).AddComponent<ParticleSystem>();
        health.blastParticle.playOnAwake = false;
        health.electricParticle = new GameObject("Electric", root.transform).AddComponent<ParticleSystem>();
        root.SetActive(true);
        world.Step(Frame);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_base_starts_whole_with_its_bar_hidden()
    {
        Assert.Equal(100f, health.currentBaseHealth); // base level 0
        Assert.All(health.sliderImages, i => Assert.Equal(0f, i.color.a));
        Assert.Equal(0f, shadow.color.a);
    }

    [Fact]
    public void The_tenth_hit_of_ten_destroys_the_base_and_shrinks_the_zone()
    {
        // Nine hits of 10 take 100 down to 10, so the bar stands at 10 / 100 = 0.1 and the base
        // still lives.
        for (int hit = 1; hit <= 9; hit++) health.DamageBase(10f);
        Assert.Equal(CharHealthStat.Alive, health.zoneHealthStat);
        Assert.Equal(0.1f, fill.fillAmount, 4);
        Assert.All(health.sliderImages, i => Assert.Equal(1f, i.color.a)); // shown at once from the first hit
        Assert.Equal(0.5f, shadow.color.a);

        health.DamageBase(10f); // exactly 0 left counts as destroyed
        Assert.Equal(CharHealthStat.Dead, health.zoneHealthStat);
        Assert.True(health.blastParticle!.isEmitting);
        Assert.False(health.electricParticle!.isEmitting);
        world.RunSeconds(10f, Frame);
        // Nothing here calls DecreaseRadius, so the shrink to the minimum was started by the
        // killing hit itself.
        Assert.Equal(zone.minimunRadius, zone.radius!.value);

        health.DamageBase(10f); // a fallen base takes no more hits
        Assert.Equal(0f, health.currentBaseHealth);
    }

    [Fact]
    public void The_next_level_heals_the_base_hides_its_bar_and_the_next_hit_shows_it_at_once()
    {
        // Damage is multiplied by this unit: a hit of 30 takes 60 and leaves 40, and the second
        // takes more than is left.
        health.damageUnit = 2f;
        health.DamageBase(30f);
        Assert.Equal(40f, health.currentBaseHealth);
        health.DamageBase(30f);
        Assert.Equal(CharHealthStat.Dead, health.zoneHealthStat);

        // This one call on the zone must also restore the health, status, bar and particles, since
        // the test makes no separate reset of them.
        zone.ResetZoneRadius();
        Assert.Equal((CharHealthStat.Alive, 100f, 1f), (health.zoneHealthStat, health.currentBaseHealth, fill.fillAmount));
        Assert.All(health.sliderImages, i => Assert.Equal(0f, i.color.a));
        Assert.True(health.electricParticle!.isEmitting);
        world.RunSeconds(10f, Frame);
        Assert.Equal(0.2f, zone.radius!.value);

        health.DamageBase(1f);
        Assert.All(health.sliderImages, i => Assert.Equal(1f, i.color.a));
        // The unit of 2 still applies after the reset: a hit of 1 takes 2 of 100, leaving 0.98.
        Assert.Equal(0.98f, fill.fillAmount, 4);
    }

    [Fact]
    public void A_blow_bigger_than_the_health_left_leaves_0_not_less()
    {
        health.DamageBase(95f);
        // Only 5 is left after the first blow, so 15 would give -10 without the floor at 0.
        health.DamageBase(15f);
        Assert.Equal((CharHealthStat.Dead, 0f, 0f), (health.zoneHealthStat, health.currentBaseHealth, fill.fillAmount));
    }

    [Fact]
    public void The_bar_faces_the_camera_squarely_every_frame_even_off_the_middle_of_the_view()
    {
        // Placed away from the point the camera looks at, so that turning the bar toward the
        // camera's position would fail: the dot product below would be about -0.93. Only turning
        // it against the camera's view direction passes.
        canvas.Position = new Vector3(-6f, 3f, 2f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>().transform;
        camera.Position = new Vector3(0f, 15f, -12f);
        camera.LookAt(Vector3.Zero);
        health.cameraTransform = camera;
        world.Step(Frame);
        // Square to the view and level with the screen's edges, wherever the base is on screen.
        Assert.True(Vector3.Dot(canvas.Forward, camera.Forward) < -0.999f);
        Assert.True(Vector3.Dot(canvas.Up, camera.Up) > 0.999f);
    }

    [Fact]
    public void A_hit_flashes_the_bar_white_and_swells_it_then_it_settles_back_within_the_flash()
    {
        // Read before the hit, because the flash changes the fill's colour and the test needs the
        // resting one to compare with.
        var red = fill.color;
        world.RunSeconds(1f, Frame);
        health.DamageBase(1f);
        world.Step(Frame);
        Assert.True(fill.color.g > 0.7f, $"the fill flashes white, got {fill.color}");
        Assert.Equal(1f, fill.color.a);
        Assert.True(canvas.LocalScale.X > 0.0115f, $"the bar swells, got {canvas.LocalScale.X}");

        // With the frame already run, this goes one frame past the flash's length, so the colour
        // must be back exactly, not just close.
        world.RunSeconds(ZoneHealthHandler.FlashSeconds, Frame);
        Assert.Equal((red.r, red.g, red.b, 1f), (fill.color.r, fill.color.g, fill.color.b, fill.color.a));
        Assert.Equal(0.01f, canvas.LocalScale.X, 6);
    }

    [Fact]
    public void A_blow_marks_its_side_of_the_base_which_fades_on_the_game_clock_and_a_fallen_base_marks_none()
    {
        world.RunSeconds(1f, Frame);
        // The offset leans slightly east, yet north is the nearest side, so side 0 alone is
        // marked.
        health.DamageBase(10f, new Vector3(0.3f, 0f, 2.2f)); // from the north (+z)
        float struck = world.Time.time;
        Assert.Equal(1f, health.blowSides.Strength(0, struck));
        Assert.All(Enumerable.Range(1, BlowSides.Count - 1), side => Assert.Equal(0f, health.blowSides.Strength(side, struck)));

        world.RunSeconds(BlowSides.MarkSeconds / 2f, Frame);
        // Half the mark's time leaves half its strength; two decimals allow for the time being
        // reached in whole frames.
        Assert.Equal(0.5f, health.blowSides.Strength(0, world.Time.time), 2);
        world.RunSeconds(BlowSides.MarkSeconds / 2f, Frame);
        Assert.Equal(0f, health.blowSides.Strength(0, world.Time.time));

        // 90 is left, so this blow is the killing one and still marks side 6. The next comes from
        // the east, and side 2 staying at 0 shows that it was ignored.
        health.DamageBase(100f, new Vector3(-2f, 0f, 0f)); // falls: the west is marked
        health.DamageBase(10f, new Vector3(2f, 0f, 0f)); // a fallen base takes no blow
        Assert.Equal((1f, 0f), (health.blowSides.Strength(6, world.Time.time), health.blowSides.Strength(2, world.Time.time)));

        zone.ResetZoneRadius(); // the next level starts with no marks and no flash
        Assert.Equal((0f, 0f), (health.blowSides.Strength(6, world.Time.time), health.FlashAt(world.Time.time)));
    }
}
