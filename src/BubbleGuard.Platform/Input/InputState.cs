using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Input;

/// <summary>
/// The devices as they are this frame: the pointer (on the desktop, the mouse with its left
/// button as the finger), the keys and a gamepad's left stick. The host writes it before each
/// step; tests write it directly.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] taken = new bool[Enum.GetValues<Key>().Length];

    public static InputState Of(World world) => world.Services.Get(static _ => new InputState());

    /// <summary>Screen pixels from the lower-left corner.</summary>
    public Vector2 pointerPosition { get; private set; }

    public bool pointerDown { get; private set; }

    /// <summary>
    /// The pointer went down and came up again since the last frame, too quickly for any frame to
    /// see it down: a quick click at a low frame rate. The host writes it with every frame.
    /// </summary>
    public bool pointerTapped { get; private set; }

    /// <summary>The left stick, x to the right and y up, each in [-1, 1], before any dead zone.</summary>
    public Vector2 leftStick { get; set; }

    public void SetPointer(Vector2 position, bool down, bool tapped = false)
    {
        pointerPosition = position;
        pointerDown = down;
        pointerTapped = tapped && !down;
    }

    public bool GetKey(Key key) => keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        keys[(int)key] = down;
        if (!down) taken[(int)key] = false;
    }

    /// <summary>
    /// Answers a press once: true for the first reader while the key is down, false for every
    /// later one until it is let go and pressed again. Screens that close on Esc take it in their
    /// updates, before the pause menu asks after them, so one press does one thing.
    /// </summary>
    public bool TakeKeyPress(Key key)
    {
        if (!keys[(int)key] || taken[(int)key]) return false;
        taken[(int)key] = true;
        return true;
    }
}
