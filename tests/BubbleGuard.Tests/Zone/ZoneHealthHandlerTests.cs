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

    public ZoneHealthHandlerTests()
    {
        zone = TestZone.Inactive();
        var root = zone.gameObject;
        health = zone.zoneHealthHandler!;
        health.baseHealthByLevels.Add(500f);
        fill = GameObject.WithTransform<RectTransform>("Fill").AddComponent<Image>();
        health.sliderImages.Add(fill);
        health.sliderImages.Add(GameObject.WithTransform<RectTransform>("Back").AddComponent<Image>());
        shadow = GameObject.WithTransform<RectTransform>("Shadow").AddComponent<Image>();
        health.sliderShadowImage = shadow;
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
        Assert.Equal(zone.minimunRadius, zone.radius!.value);

        health.DamageBase(10f); // a fallen base takes no more hits
        Assert.Equal(0f, health.currentBaseHealth);
    }

    [Fact]
    public void The_next_level_heals_the_base_hides_its_bar_and_the_next_hit_shows_it_at_once()
    {
        health.damageUnit = 2f;
        health.DamageBase(30f);
        Assert.Equal(40f, health.currentBaseHealth);
        health.DamageBase(30f);
        Assert.Equal(CharHealthStat.Dead, health.zoneHealthStat);

        zone.ResetZoneRadius();
        Assert.Equal((CharHealthStat.Alive, 100f, 1f), (health.zoneHealthStat, health.currentBaseHealth, fill.fillAmount));
        Assert.All(health.sliderImages, i => Assert.Equal(0f, i.color.a));
        Assert.True(health.electricParticle!.isEmitting);
        world.RunSeconds(10f, Frame);
        Assert.Equal(0.2f, zone.radius!.value);

        health.DamageBase(1f);
        Assert.All(health.sliderImages, i => Assert.Equal(1f, i.color.a));
        Assert.Equal(0.98f, fill.fillAmount, 4);
    }

    [Fact]
    public void A_blow_bigger_than_the_health_left_leaves_0_not_less()
    {
        health.DamageBase(95f);
        health.DamageBase(15f);
        Assert.Equal((CharHealthStat.Dead, 0f, 0f), (health.zoneHealthStat, health.currentBaseHealth, fill.fillAmount));
    }

    [Fact]
    public void The_bar_faces_the_camera_squarely_every_frame_even_off_the_middle_of_the_view()
    {
        var canvas = GameObject.WithTransform<RectTransform>("BaseHealthCanvas").transform;
        canvas.Position = new System.Numerics.Vector3(-6f, 3f, 2f);
        health.healthCanvas = canvas;
        var camera = new GameObject("Main Camera").AddComponent<Camera>().transform;
        camera.Position = new System.Numerics.Vector3(0f, 15f, -12f);
        camera.LookAt(System.Numerics.Vector3.Zero);
        health.cameraTransform = camera;
        world.Step(Frame);
        // Square to the view and level with the screen's edges, wherever the base is on screen.
        Assert.True(System.Numerics.Vector3.Dot(canvas.Forward, camera.Forward) < -0.999f);
        Assert.True(System.Numerics.Vector3.Dot(canvas.Up, camera.Up) > 0.999f);
    }
}
