using BubbleGuard.Platform.Input;

namespace BubbleGuard.Bot;

/// <summary>The bot's Enter and Esc: a key is let go for a frame between presses, so every press is a new one.</summary>
internal sealed class KeyPresses
{
    private bool enterHeld;
    private bool escapeHeld;

    /// <summary>Both keys up while the frame's input is decided.</summary>
    public static void LetGo(InputState input)
    {
        input.SetKey(Key.Enter, false);
        input.SetKey(Key.Escape, false);
    }

    /// <summary>Holds each key asked for this frame, unless it was held the frame before.</summary>
    public void Press(InputState input, bool enter, bool escape)
    {
        enterHeld = enter && !enterHeld;
        escapeHeld = escape && !escapeHeld;
        input.SetKey(Key.Enter, enterHeld);
        input.SetKey(Key.Escape, escapeHeld);
    }
}
