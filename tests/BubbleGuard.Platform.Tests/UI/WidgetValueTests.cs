/*
 * Checks that Image.fillAmount and Slider.value are brought into range when set, and that a slider
 * passes on its value to its fill rectangle and listeners only when it really changes.
 */
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

public sealed class WidgetValueTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// NaN needs its own case: it compares false with both bounds, so a plain clamp would let it
    /// through, yet 0 must be stored.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_held_within_0_and_1(float set, float stored)
    {
        var image = new GameObject("fill").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(stored, image.fillAmount);
    }

    [Theory]
    [InlineData(5f, 5f, 0.5f)]
    [InlineData(12f, 10f, 1f)]
    [InlineData(-1f, 0f, 0f)]
    public void A_slider_holds_its_value_in_range_and_stretches_its_fill(float set, float stored, float fillEnd)
    {
        var slider = RectTransform.Create("slider").gameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("fill", slider.transform);
        slider.fillRect = fill;
        slider.maxValue = 10f;
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        slider.value = set;
        slider.value = set; // the same value again is no change

        Assert.Equal(stored, slider.value);
        Assert.Equal(fillEnd, fill.anchorMax.X);
        Assert.Equal(0f, fill.anchorMin.X);
        // Listeners hear the stored value, not the one set: 12 arrives once as 10. Setting −1
        // gives 0, which the slider already held, so nothing is heard.
        Assert.Equal(stored == 0f ? Array.Empty<float>() : new[] { stored }, heard);
    }
}
