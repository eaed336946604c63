using System.Numerics;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

public sealed class ButtonStateTests : IDisposable
{
    // Screen points over the button (its caption at the right end) and beside it.
    private static readonly Vector2 Over = new(440, 360);
    private static readonly Vector2 OverCaption = new(500, 360);
    private static readonly Vector2 Away = new(900, 600);

    private readonly UiScene ui = new();
    private readonly Button button;
    private int clicks;

    public ButtonStateTests()
    {
        var canvas = UiScene.AddCanvas("hud");
        var image = UiScene.Add<Image>("button", canvas.transform, Over - new Vector2(640, 360), new(200, 80));
        button = image.gameObject.AddComponent<Button>();
        button.AddListener(() => clicks++);
        UiScene.Add<Text>("Caption", image.transform, OverCaption - Over, new(60, 60)).text = "Go";
        // The pointer starts beside the button, up.
        ui.Release(Away);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Each step is one frame of the pointer: "over", "caption" and "away" up at that place;
    /// "down" and "down away" held at the button or beside it; "tap" down and up between two
    /// frames over the button; "later" the same input for a fifth of a second.
    /// </summary>
    public static TheoryData<string, ButtonState, int> Walks => new()
    {
        { "", ButtonState.Normal, 0 },
        { "over", ButtonState.Highlighted, 0 },
        { "caption", ButtonState.Highlighted, 0 }, // its caption is part of it
        { "over,away", ButtonState.Normal, 0 },
        { "over,down", ButtonState.Pressed, 0 },
        { "over,down,later", ButtonState.Pressed, 0 }, // held, it stays down
        { "over,down,down away", ButtonState.Normal, 0 }, // dragged off: it no longer shows pressed
        { "over,down,down away,later,down", ButtonState.Pressed, 0 }, // back on, still held
        { "over,down,later,over", ButtonState.Highlighted, 1 },
        { "tap", ButtonState.Pressed, 1 }, // a quick tap shows for a moment
        { "tap,later", ButtonState.Highlighted, 1 },
        { "down away,later,down", ButtonState.Normal, 0 }, // a press from elsewhere dragged across
        { "down away,later,down,over", ButtonState.Highlighted, 0 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_button_shows_hovered_pressed_and_at_rest_as_the_pointer_goes(string walk, ButtonState expected, int expectedClicks)
    {
        Walk(walk);

        Assert.Equal(expected, button.state);
        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData("over")]
    [InlineData("over,down")]
    [InlineData("tap")]
    public void A_button_that_is_not_interactable_shows_disabled_whatever_the_pointer_does_and_takes_no_click(string walk)
    {
        button.interactable = false;

        Walk(walk + ",over");

        Assert.Equal(ButtonState.Disabled, button.state);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("over", 0)]
    [InlineData("over,down", 0)]
    [InlineData("tap", 1)]
    public void A_button_that_does_not_follow_the_pointer_stays_at_rest_and_still_clicks(string walk, int expectedClicks)
    {
        button.followsPointer = false;

        Walk(walk);

        Assert.Equal(ButtonState.Normal, button.state);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void The_widgets_inside_a_button_are_listed_with_its_state_and_a_disabled_one_disables_a_button_inside_it()
    {
        var inner = UiScene.Add<Image>("inner", button.transform, new(-60, 0), new(40, 40)).gameObject.AddComponent<Button>();
        Walk("over,down");
        Assert.Equal(ButtonState.Pressed, LookOf("Caption"));
        Assert.Equal(ButtonState.Normal, LookOf("inner")); // the pointer is on the outer button's own part

        button.interactable = false;
        Walk("later");

        Assert.Equal(ButtonState.Disabled, LookOf("Caption"));
        Assert.Equal(ButtonState.Disabled, LookOf("inner"));
        Assert.Equal(ButtonState.Normal, inner.state);
    }

    private ButtonState LookOf(string widget)
    {
        var registry = CanvasRegistry.Of(ui.World);
        registry.Refresh();
        return registry.OverlayGraphics.Single(g => g.graphic.name == widget).button;
    }

    private void Walk(string walk)
    {
        foreach (var step in walk.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "over": ui.Release(Over); break;
                case "caption": ui.Release(OverCaption); break;
                case "away": ui.Release(Away); break;
                case "down": ui.Press(Over); break;
                case "down away": ui.Press(Away); break;
                case "tap": ui.TapBetweenFrames(Over); break;
                case "later": ui.World.RunSeconds(0.2f, UiScene.Frame); break;
                default: throw new ArgumentException($"no step '{step}'", nameof(walk));
            }
        }
    }
}
