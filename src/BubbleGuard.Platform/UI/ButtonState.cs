namespace BubbleGuard.Platform.UI;

/// <summary>How a button shows: as it rests, with the pointer over it, held down, or not taking clicks.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
