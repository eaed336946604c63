/*
 * Drives ColorBlinkAnimation in a stepped world and checks the three colours of the figure's
 * material at chosen moments. The constructor builds one painted figure with the animation on it
 * and steps one frame, so each test starts from the same resting colours. The tests then call
 * Blink or Dead, run simulated time and read the material through Colours.
 */
using BubbleGuard.Components;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Tests.Components;

public sealed class ColorBlinkAnimationTests : IDisposable
{
    private const float Frame = 0.01f;
    private static readonly Color Clothes = new(0.2f, 0.5f, 0.2f);
    private static readonly Color Skin = new(0.6f, 0.7f, 0.5f);
    private static readonly Color Eyes = new(0.4f, 1f, 0.2f);

    private readonly World world = new();
    private readonly ColorBlinkAnimation blink;
    private readonly Material material;

    public ColorBlinkAnimationTests()
    {
        var go = new GameObject("zombie");
        var figure = go.AddComponent<FigureRenderer>();
        // Three different colours let the asserts tell main, shade and outline apart when they
        // return.
        figure.material = FigureRenderer.Paint(Clothes, Skin, Eyes);
        material = figure.material;
        blink = go.AddComponent<ColorBlinkAnimation>();
        blink.skinnedMeshRenderer = figure;
        world.Step(Frame);
    }

    public void Dispose() => world.Dispose();

    private (Color color, Color dim, Color outline) Colours() =>
        (material.GetColor(ColorBlinkAnimation.ColorProperty), material.GetColor(ColorBlinkAnimation.ColorDimProperty), material.GetColor(ColorBlinkAnimation.OutlineColorProperty));

    [Fact]
    public void A_blink_fades_to_the_flash_holds_and_fades_back_over_three_durations()
    {
        blink.Blink();
        // The first frame of the fade: the shade and outline take the main colour.
        Assert.Equal((Clothes, Clothes, Clothes), Colours());
        // 1.5 s lands in the middle of the hold; the next 1.52 s brings the total to 3.02 s, two
        // frames past the end of the fade back.
        world.RunSeconds(1.5f, Frame);
        Assert.Equal((Color.white, Color.white, Color.white), Colours());
        world.RunSeconds(1.52f, Frame);
        Assert.Equal((Clothes, Skin, Eyes), Colours());
    }

    [Fact]
    public void A_second_hit_restarts_the_flash_from_the_current_colour_and_still_ends_on_the_first_colours()
    {
        blink.Blink();
        world.RunSeconds(0.5f, Frame);
        var midway = material.color;
        blink.Blink();
        // The shade takes the main colour at the start of a fade, so it shows which colour the
        // second fade began from.
        Assert.Equal(midway, material.GetColor(ColorBlinkAnimation.ColorDimProperty));
        world.RunSeconds(3.05f, Frame);
        Assert.Equal((Clothes, Skin, Eyes), Colours());
    }

    [Fact]
    public void Death_during_a_blink_stops_it_and_fades_to_clear_black_from_the_current_colour()
    {
        blink.Blink();
        world.RunSeconds(0.3f, Frame);
        var current = material.color;
        blink.Dead();
        Assert.Equal(current, material.GetColor(ColorBlinkAnimation.OutlineColorProperty));
        world.RunSeconds(1.02f, Frame);
        Assert.Equal((new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0f)), Colours());
        // Three more seconds are as long as a whole blink, so a blink still running would have
        // brought the alpha back up.
        world.RunSeconds(3f, Frame);
        Assert.Equal(0f, material.color.a);
    }
}
