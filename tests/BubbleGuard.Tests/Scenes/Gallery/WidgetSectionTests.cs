/*
 * Drives the gallery's drag cells, buttons and on-screen stick with scripted pointer input and
 * checks the state each is left in. Every test has a world of its own, in which the constructor
 * loads the gallery and steps a frame before it takes the input state. Each pointer change is
 * followed by a step, so press, moves and release reach the widgets in separate frames.
 * ScreenCentre supplies the pixels to press, using a widget's world corners as window pixels
 * without conversion.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes;
using BubbleGuard.Scenes.Gallery;

namespace BubbleGuard.Tests.Scenes.Gallery;

public sealed class WidgetSectionTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World world = new();
    private readonly InputState input;

    public WidgetSectionTests()
    {
        GameScenes.Register(world, ShippedContent.Value);
        world.Scenes.LoadScene(SceneIndex.Gallery);
        world.Step(Frame);
        input = InputState.Of(world);
    }

    public void Dispose() => world.Dispose();

    private static GalleryDragCell Cell(string name) => GameObject.Find(name)!.GetComponent<GalleryDragCell>()!;

    private static Vector2 ScreenCentre(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        // Corners 0 and 2 lie on a diagonal, so their mean is the middle whatever the widget's
        // size.
        var middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>Press, move in eight frames, release; from and to alike make a click.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        input.SetPointer(from, true);
        world.Step(Frame);
        // Counting from 1 to 8 makes the last move land exactly on the target (8 / 8 = 1) with the
        // pointer still down, so the release happens where the widget was last dragged. From x =
        // 100 to 180 each frame moves 10 pixels.
        for (int i = 1; i <= 8; i++)
        {
            input.SetPointer(Vector2.Lerp(from, to, i / 8f), true);
            world.Step(Frame);
        }
        input.SetPointer(to, false);
        world.Step(Frame);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_scripted_drag_moves_the_picture_between_the_two_cells_and_back(int width, int height)
    {
        world.Screen.width = width;
        world.Screen.height = height;
        world.Step(Frame);
        var left = Cell(WidgetSection.LeftCellName);
        var right = Cell(WidgetSection.RightCellName);
        // Kept before the drag because the left cell's reference is null afterwards; comparing
        // with it shows that this very object moved, parent and position included.
        var picture = left.picture!;

        Drag(ScreenCentre(left.transform), ScreenCentre(right.transform));

        Assert.Null(left.picture);
        Assert.Same(picture, right.picture);
        Assert.Same(right.transform, picture.Parent);
        Assert.Equal(ScreenCentre(right.transform), ScreenCentre(picture));

        Drag(ScreenCentre(right.transform), ScreenCentre(left.transform));

        Assert.Same(picture, left.picture);
        Assert.Same(left.transform, picture.Parent);
    }

    [Fact]
    public void A_drop_outside_the_cells_sends_the_picture_home()
    {
        var left = Cell(WidgetSection.LeftCellName);
        var picture = left.picture!;

        // The drop point has to miss both cells, or the test would not reach the way home.
        Drag(ScreenCentre(left.transform), new Vector2(640, 500));

        Assert.Same(picture, left.picture);
        Assert.Equal(ScreenCentre(left.transform), ScreenCentre(picture));
    }

    [Fact]
    public void The_enabled_button_counts_clicks_and_the_disabled_one_ignores_them()
    {
        var enabled = GameObject.Find("EnabledButton")!;
        var disabled = GameObject.Find("DisabledButton")!;

        // Start and end are the same pixel, so each call is one click: two on the enabled button
        // make the 2 in its caption.
        Drag(ScreenCentre(enabled.transform), ScreenCentre(enabled.transform));
        Drag(ScreenCentre(enabled.transform), ScreenCentre(enabled.transform));
        Drag(ScreenCentre(disabled.transform), ScreenCentre(disabled.transform));

        Assert.Equal("CLICKED 2", enabled.GetComponentInChildren<Text>()!.text);
        Assert.Equal("DISABLED", disabled.GetComponentInChildren<Text>()!.text);
    }

    [Theory]
    [InlineData(640f, 150f, true)] // open ground in the lower half
    [InlineData(640f, 600f, false)] // upper half
    [InlineData(1030f, 150f, false)] // on the drag cells, which lie above the stick's area
    public void The_stick_takes_presses_in_the_lower_half_that_miss_every_widget(float x, float y, bool takes)
    {
        var stick = GameObject.Find("Joystick")!.GetComponent<VirtualJoystick>()!;

        input.SetPointer(new Vector2(x, y), true);
        world.Step(Frame);
        // Pushing 60 pixels right after the press tells who holds the pointer: the stick reads 1
        // if it took the press and stays at 0 if it did not.
        input.SetPointer(new Vector2(x + 60, y), true);
        world.Step(Frame);

        Assert.Equal(takes, stick.isHeld);
        Assert.Equal(takes ? 1f : 0f, stick.Horizontal, 3);
    }
}
