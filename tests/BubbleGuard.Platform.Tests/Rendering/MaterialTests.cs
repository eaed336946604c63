/*
 * Checks a material's named properties, its cloning and the rule that decides whether it is
 * transparent. The main colour can be reached both as the color property and under the name
 * "_Color", so a write through one shows in the other.
 */
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Named_properties_keep_their_values_and_the_main_colour_is_Color()
    {
        var m = new Material(Color.red);
        m.SetColor("_ColorDim", Color.blue);
        m.SetColor("_OutlineColor", Color.black);
        m.SetFloat("_Radius", 0.4f);
        Assert.Equal(Color.red, m.GetColor("_Color"));
        Assert.Equal(Color.blue, m.GetColor("_ColorDim"));
        Assert.Equal(0.4f, m.GetFloat("_Radius"));
        m.SetColor("_Color", Color.green);
        Assert.Equal(Color.green, m.color);
        Assert.True(m.HasProperty("_OutlineColor"));
        Assert.False(m.HasProperty("_Missing"));
        // Reading an unset name gives a clear colour or zero rather than throwing; HasProperty
        // tells the two apart.
        Assert.Equal(Color.clear, m.GetColor("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
    }

    [Fact]
    public void A_clone_is_an_independent_instance()
    {
        var shared = new Material(Color.white) { renderQueue = 2452 };
        shared.SetColor("_ColorDim", Color.gray);
        var own = shared.Clone();
        // Changing the clone's colour and queue must leave the source alone, while values not
        // touched are carried over.
        own.SetColor("_ColorDim", Color.black);
        own.renderQueue = 3000;
        Assert.Equal(Color.gray, shared.GetColor("_ColorDim"));
        Assert.Equal(2452, shared.renderQueue);
        Assert.Equal(Color.white, own.color);
    }

    /// <summary>
    /// The switch lies between 2450 and 2452, and an alpha below 1 makes even queue 2000
    /// transparent.
    /// </summary>
    [Theory]
    [InlineData(2000, 1f, false)]
    [InlineData(2450, 1f, false)]
    [InlineData(2452, 1f, true)]
    [InlineData(3000, 1f, true)]
    [InlineData(2000, 0.5f, true)]
    public void Transparency_follows_the_queue_and_the_main_alpha(int queue, float alpha, bool transparent) =>
        Assert.Equal(transparent, new Material(Color.white.WithAlpha(alpha)) { renderQueue = queue }.IsTransparent);
}
