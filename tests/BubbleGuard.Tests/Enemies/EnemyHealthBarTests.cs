/*
 * Checks an enemy's health bar on its own in a bare world with a camera, a canvas and one fill
 * image, without the game scene. Damage lowers the health and the fill at once, while the fading
 * and the turn to the camera happen frame by frame. The tests therefore count frames and compare
 * the alpha with the power that many frames should give.
 */
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes;
using static BubbleGuard.Enemies.EnemyHealthBar;

namespace BubbleGuard.Tests.Enemies;

/// <summary>The bar at 120 frames a second, the rate its per-frame fades are made for.</summary>
public sealed class EnemyHealthBarTests : IDisposable
{
    private readonly World world = new();
    private readonly EnemyHealthBar bar;
    private readonly Image fill;
    private readonly Transform canvas;

    public EnemyHealthBarTests()
    {
        SceneKit.Camera("Main Camera", new System.Numerics.Vector3(0f, 10f, -10f), System.Numerics.Vector3.Zero);
        // The canvas and the image are attached before the first step, so the bar has them when
        // its first frame runs.
        bar = new GameObject("bar").AddComponent<EnemyHealthBar>();
        canvas = GameObject.WithTransform<RectTransform>("canvas", bar.transform).transform;
        bar.healthCanvas = canvas;
        fill = canvas.gameObject.AddComponent<Image>();
        fill.color = Color.white.WithAlpha(0f);
        bar.sliderImages.Add(fill);
        world.Step(GameFixture.Frame);
    }

    public void Dispose() => world.Dispose();

    private void Frames(int n) => world.RunFrames(n, GameFixture.Frame);

    [Fact]
    public void The_bar_stays_clear_and_unturned_until_the_first_hit()
    {
        Frames(60);
        Assert.Equal(0f, fill.color.a);
        // The camera stands above and behind the bar, so a turn towards it would show as a changed
        // rotation.
        Assert.Equal(System.Numerics.Quaternion.Identity, canvas.Rotation);
    }

    [Fact]
    public void A_hit_fades_the_bar_in_for_a_second_turned_to_the_camera_then_it_fades_out()
    {
        bar.Damage(30f);
        // The bar starts with 100 health: 100 - 30 leaves 70, a fill of 0.7.
        Assert.Equal(0.7f, fill.fillAmount, 4);
        Frames(10);
        // 1 − 0.9¹⁰ of the way in ten frames.
        Assert.Equal(1f - MathF.Pow(0.9f, 10f), fill.color.a, 3);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, canvas.Rotation);
        // Past the second (and the rounding of 120 frame times to it).
        Frames(112);
        float shown = fill.color.a;
        Frames(10);
        // Each frame of the fade-out keeps 95% of the alpha, so ten frames leave about 0.6 of what
        // was shown.
        Assert.Equal(shown * MathF.Pow(0.95f, 10f), fill.color.a, 3);
    }

    [Fact]
    public void A_hit_for_exactly_the_health_left_kills_and_later_hits_change_nothing()
    {
        bar.Damage(60f);
        bar.Damage(40f);
        Assert.Equal(HealthStat.Dead, bar.healthStat);
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(-2f, bar.tempVisibleTimer);
        bar.Damage(10f);
        Assert.Equal(0f, bar.currentHealth);
        // A hit on a dead bar leaves the timer as death set it, so the bar is not shown again.
        Assert.Equal(-2f, bar.tempVisibleTimer);
    }
}
