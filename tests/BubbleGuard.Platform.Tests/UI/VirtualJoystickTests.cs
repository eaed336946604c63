/*
 * Checks how VirtualJoystick turns keys, a gamepad stick and pointer drags into a direction of
 * length 1 at most, and which presses it takes. The constructor builds a small HUD with a touch
 * area, ring, knob and a button, and runs one frame. Pointer tests go through ui.Press, MoveTo and
 * Release, each of which steps a frame, while key and gamepad tests read Direction straight after
 * setting the input. Screen y grows upwards, so the touch area covers y 0..360.
 */
using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

public sealed class VirtualJoystickTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly VirtualJoystick joystick;
    private readonly RectTransform ring;
    private readonly RectTransform knob;
    private readonly Button button;
    private int clicks;

    /// <summary>The lower half of a 1280×720 screen is the stick's touch area; a button sits in its right corner.</summary>
    public VirtualJoystickTests()
    {
        var canvas = UiScene.AddCanvas("hud");
        var area = RectTransform.Create("joystick", canvas.transform);
        area.anchorMin = Vector2.Zero;
        area.anchorMax = new Vector2(1, 0.5f);
        area.sizeDelta = Vector2.Zero;
        // Invisible, but it is the only graphic in the touch area, since ring and knob have none,
        // so it is what a press there can hit.
        area.gameObject.AddComponent<Image>().color = Color.clear;
        ring = RectTransform.Create("ring", area);
        // In the 1280×360 area this puts the resting ring at (192, 180), the position the drag
        // test expects after release.
        ring.AnchorAt(new Vector2(0.15f, 0.5f));
        ring.sizeDelta = new Vector2(160, 160);
        knob = RectTransform.Create("knob", ring);
        knob.sizeDelta = new Vector2(60, 60);
        joystick = area.gameObject.AddComponent<VirtualJoystick>();
        joystick.background = ring;
        joystick.handle = knob;
        // The drag distance in pixels that gives full deflection: 40 pixels give 0.5.
        joystick.handleRange = 80;

        // Covers x 1080..1200 and y 40..160, inside the touch area. It is added to the canvas
        // later, so it lies on top and receives the press first.
        button = UiScene.Add<Image>("fire", canvas.transform, new Vector2(500, -260), new Vector2(120, 120)).gameObject.AddComponent<Button>();
        button.AddListener(() => clicks++);
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    private static void AssertDirection(float x, float y, Vector2 actual)
    {
        Assert.Equal(x, actual.X, 3);
        Assert.Equal(y, actual.Y, 3);
    }

    /// <summary>
    /// Opposite keys cancel, and two keys for one direction count once: if W and Up added up,
    /// "W,Up,D" would lean upwards to about (0.447, 0.894) instead of an even diagonal.
    /// </summary>
    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("S", 0f, -1f)]
    [InlineData("Left", -1f, 0f)]
    [InlineData("A,W", -0.7071f, 0.7071f)]
    [InlineData("Right,Down", 0.7071f, -0.7071f)]
    [InlineData("W,Up,D", 0.7071f, 0.7071f)]
    [InlineData("A,D", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    public void Keys_drive_the_stick_with_diagonals_at_length_1(string keys, float x, float y)
    {
        foreach (var key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries)) ui.Input.SetKey(Enum.Parse<Key>(key), true);

        AssertDirection(x, y, joystick.Direction);
        Assert.Equal(x, joystick.Horizontal, 3);
        Assert.Equal(y, joystick.Vertical, 3);
    }

    /// <summary>
    /// A linear stretch that takes 0.575 to 0.5 and 1 to 1 starts at 0.15: (0.575 − 0.15) / 0.85 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)] // inside the dead zone
    [InlineData(0.575f, 0f, 0.5f, 0f)] // the rest of the range is stretched
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.9f, 0.9f, 0.7071f, 0.7071f)] // a corner of a square stick is held to length 1
    public void A_gamepad_stick_drives_it_past_a_small_dead_zone(float rawX, float rawY, float x, float y)
    {
        ui.Input.leftStick = new Vector2(rawX, rawY);
        AssertDirection(x, y, joystick.Direction);
    }

    [Fact]
    public void A_pointer_drag_moves_the_stick_clamped_to_length_1_and_release_springs_it_back()
    {
        var press = new Vector2(300, 150);
        ui.Press(press);
        // Kept for the last assertion: the ring jumps to the finger on a press, which is why the
        // direction starts at zero wherever the press lands.
        var ringAtPress = ring.Position;
        AssertDirection(0, 0, joystick.Direction);

        ui.MoveTo(press + new Vector2(40, 0));
        AssertDirection(0.5f, 0, joystick.Direction);

        ui.MoveTo(press + new Vector2(0, -200));
        AssertDirection(0, -1, joystick.Direction);
        // The finger is 200 below the ring's centre and the range is 80, so the ring follows by
        // the remaining 120.
        var ringCentre = press + new Vector2(0, -120); // pulled along by the finger beyond its edge
        Assert.Equal(ringCentre, new Vector2(ring.Position.X, ring.Position.Y));

        // An offset of length 500, giving (0.6, 0.8). The point (600, 430) is above the touch
        // area, so this also shows that a held stick keeps following the finger outside it.
        var far = ringCentre + new Vector2(300, 400);
        ui.MoveTo(far);
        AssertDirection(0.6f, 0.8f, joystick.Direction);
        Assert.Equal(80f, Vector2.Distance(new Vector2(knob.Position.X, knob.Position.Y), new Vector2(ring.Position.X, ring.Position.Y)), 3);

        ui.Input.SetKey(Key.A, true); // keys do not fight a held stick
        ui.MoveTo(far);
        AssertDirection(0.6f, 0.8f, joystick.Direction);
        // Must come before the release, or the key would take over the direction and the zero
        // check below would fail.
        ui.Input.SetKey(Key.A, false);

        ui.Release(far);
        AssertDirection(0, 0, joystick.Direction);
        // The direction drops to zero at once, while ring and knob are given half a second to
        // return to rest.
        ui.World.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, knob.LocalPosition);
        Assert.Equal(new Vector2(192, 180), new Vector2(ring.Position.X, ring.Position.Y)); // back at rest
        Assert.Equal(new Vector2(300, 150), new Vector2(ringAtPress.X, ringAtPress.Y)); // it had come to the finger
    }

    [Fact]
    public void A_press_on_a_widget_in_the_stick_area_never_moves_the_character()
    {
        var onButton = new Vector2(1140, 100);
        ui.Press(onButton);
        // Moves to (1040, 150), off the button but inside the touch area. The press began on the
        // button, so the stick must not take it over, and returning before the release still
        // counts as one click.
        ui.MoveTo(onButton + new Vector2(-100, 50));
        var whileHeld = joystick.Direction;
        ui.MoveTo(onButton);
        ui.Release(onButton);

        AssertDirection(0, 0, whileHeld);
        Assert.False(joystick.isHeld);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_caption_over_the_stick_area_lets_the_press_through()
    {
        // Spans x 340..940 and y 30..90 above the touch area, so the press at (640, 60) lands on
        // it.
        UiScene.Add<Text>("caption", button.transform.Parent!, new Vector2(0, -300), new Vector2(600, 60)).text = "hint";

        ui.Press(new Vector2(640, 60));
        ui.MoveTo(new Vector2(600, 60));

        Assert.True(joystick.isHeld);
        AssertDirection(-0.5f, 0, joystick.Direction);
    }

    [Fact]
    public void A_press_above_the_stick_area_does_nothing()
    {
        ui.Press(new Vector2(300, 600));
        ui.MoveTo(new Vector2(400, 600));

        Assert.False(joystick.isHeld);
        AssertDirection(0, 0, joystick.Direction);
    }
}
