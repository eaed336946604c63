using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using Raylib_cs;

namespace BubbleGuard.Desktop.Input;

/// <summary>
/// Copies the devices into the world's input state before each step: the mouse is the touch
/// pointer (left button is the finger), WASD and the arrows are keys, and the first gamepad's
/// left stick is the stick. Window pixels are turned to y up from the lower-left corner.
/// <para>A press of the button since the last frame that is let go by this one is a tap, which the
/// game takes as a click. The presses are counted as the window receives them
/// (<see cref="MouseButtonHook"/>); where that hook cannot be made, a press is what raylib's button
/// state shows at one of its looks at the window's events, so a long frame looks again part-way
/// through (<see cref="PollNow"/>) and what each look saw adds up until the next frame. Key
/// presses are kept in raylib's queue, which is read at every look.</para>
/// </summary>
public sealed class DesktopInput
{
    private static readonly (KeyboardKey from, Key to)[] Keys =
    {
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.F2, Key.F2), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9),
    };

    /// <summary>The host's own keys (frame-time line, physics view, full screen), read as presses.</summary>
    private static readonly KeyboardKey[] HostKeys = { KeyboardKey.F3, KeyboardKey.F4, KeyboardKey.F11, KeyboardKey.Enter };

    private readonly bool[] keySeen = new bool[Keys.Length];
    private readonly bool[] hostKeyPressed = new bool[HostKeys.Length];
    private bool pointerSeen;

    /// <summary>Looks at the window's events now, part-way through a frame, and keeps what it saw for the next <see cref="Feed"/>.</summary>
    public void PollNow()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>Whether a host key went down since the last frame (held or let go again).</summary>
    public bool Pressed(KeyboardKey key)
    {
        Sample();
        return hostKeyPressed[Array.IndexOf(HostKeys, key)];
    }

    public void Feed(World world)
    {
        Sample();
        var input = InputState.Of(world);
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Down since the last frame and up now, with the game never having seen it down.
        bool wentDown = MouseButtonHook.TakeLeftPresses() > 0 || pointerSeen;
        bool tapped = !down && wentDown && !input.pointerDown;
        input.SetPointer(new Vector2(mouse.X, world.Screen.height - mouse.Y), down, tapped);
        // A key pressed and let go since the last frame is down for this one frame.
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].to, Raylib.IsKeyDown(Keys[i].from) || keySeen[i]);
        // Alt+Enter toggles full screen; the game does not get it as an Enter that skips a screen.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) input.SetKey(Key.Enter, false);
        // Gamepad axes point down for a stick pushed forward; the game's y is up.
        input.leftStick = Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        pointerSeen = false;
        Array.Clear(keySeen);
        Array.Clear(hostKeyPressed);
    }

    /// <summary>Adds what raylib holds since its last look: the button if down, and the queue of pressed keys (which that look emptied).</summary>
    private void Sample()
    {
        pointerSeen |= Raylib.IsMouseButtonDown(MouseButton.Left);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].from == code) keySeen[i] = true;
            for (int i = 0; i < HostKeys.Length; i++)
                if ((int)HostKeys[i] == code) hostKeyPressed[i] = true;
        }
    }
}
