using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Loop;
using Raylib_cs;

namespace BubbleGuard.Desktop.Input;

/// <summary>
/// Copies the devices into the world's input state before each step: the mouse is the touch
/// pointer (left button is the finger), WASD and the arrows are keys, and the first gamepad's
/// left stick is the stick. Window pixels are turned to y up from the lower-left corner.
/// </summary>
public static class DesktopInput
{
    private static readonly (KeyboardKey from, Key to)[] Keys =
    {
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.F2, Key.F2), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9),
    };

    public static void Feed(World world)
    {
        var input = InputState.Of(world);
        var mouse = Raylib.GetMousePosition();
        // A press and release inside one frame (a quick tap) still counts as down for that frame.
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.SetPointer(new Vector2(mouse.X, world.Screen.height - mouse.Y), down);
        foreach (var (from, to) in Keys) input.SetKey(to, Raylib.IsKeyDown(from) || Raylib.IsKeyPressed(from));
        // Alt+Enter toggles full screen; the game does not get it as an Enter that skips a screen.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) input.SetKey(Key.Enter, false);
        // Gamepad axes point down for a stick pushed forward; the game's y is up.
        input.leftStick = Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }
}
