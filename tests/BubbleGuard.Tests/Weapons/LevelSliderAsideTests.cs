/*
 * Opens and closes the weapon shop through the rig and follows the height of the HUD's level
 * slider as it eases away and back. Local height is compared with the manager's two end positions,
 * and the window box shows whether the slider is really visible at a given window size.
 */
using System.Numerics;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Weapons;

/// <summary>The HUD's level slider leaves the top of the screen while the weapon shop is open and comes back when it closes.</summary>
public sealed class LevelSliderAsideTests : IDisposable
{
    private readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    private static Transform Slider => UIManager.instance!.levelSliderParent!.transform;

    private static float LocalY => Slider.LocalPosition.Y;

    /// <summary>The slider's box in window pixels (y up).</summary>
    private static (Vector2 min, Vector2 max) Box()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)Slider).GetWorldCorners(c);
        // Corners 0 and 2 are opposite each other, bottom left and top right, so they are enough
        // for the box.
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_slider_eases_off_the_top_of_the_window_in_half_a_second_and_back_to_its_place(int width, int height)
    {
        rig.Game.Screen.width = width;
        rig.Game.Screen.height = height;
        rig.Step();
        var home = Box();
        Assert.Equal(UIManager.LevelSliderHomeY, LocalY, 0.01f);
        Assert.True(home.min.Y > 0 && home.max.Y <= height && home.max.Y - home.min.Y > 50f, $"the slider is not in the window in play: {home}");

        rig.Open();
        // In-out sine: a seventh of the way a quarter through, half way at the half.
        rig.Run(0.125f - GameFixture.Frame);
        // The path runs from -100 to 300: a quarter of the time gives (1 - cos 45°) / 2 = 0.1464,
        // so about -41.4, and half the time gives 100.
        Assert.Equal(-100f + 400f * 0.1464f, LocalY, 1f);
        rig.Run(0.125f);
        Assert.Equal(100f, LocalY, 1f);
        // The frame left out of the first run is added here, so the three runs make exactly 0.5 s.
        rig.Run(0.25f + GameFixture.Frame);
        Assert.Equal(UIManager.LevelSliderAsideY, LocalY, 0.01f);
        Assert.True(Box().min.Y >= height, $"the slider still shows over the shop at {width}x{height}: {Box()}");

        UIManager.instance!.CloseWeaponShop();
        rig.Run(0.5f + GameFixture.Frame);
        Assert.Equal(UIManager.LevelSliderHomeY, LocalY, 0.01f);
        Assert.Equal(home, Box());
    }

    [Fact]
    public void Closing_while_the_slider_still_rises_brings_it_back_from_where_it_got_to()
    {
        rig.Open();
        rig.Run(0.25f);
        float reached = LocalY;
        UIManager.instance!.CloseWeaponShop();
        rig.Step();
        // One step after closing, the slider must not be above the height it reached, so the
        // return starts there and not from the far end.
        Assert.InRange(LocalY, UIManager.LevelSliderHomeY, reached);
        rig.Run(0.5f);
        Assert.Equal(UIManager.LevelSliderHomeY, LocalY, 0.01f);
    }
}
