using BubbleGuard.Platform.UI;
using GameColor = BubbleGuard.Platform.Rendering.Color;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// How a button and the widgets in it are drawn in each of its states: lighter and lifted under the
/// pointer, darker and sunk while pressed, grey and faint while it takes no clicks.
/// </summary>
public static class ButtonLook
{
    /// <summary>How far up the button is drawn, in the canvas's reference pixels (down when negative).</summary>
    public static float Lift(ButtonState state) => state switch
    {
        ButtonState.Highlighted => 3f,
        ButtonState.Pressed => -3f,
        _ => 0f,
    };

    public static GameColor Apply(ButtonState state, GameColor c) => state switch
    {
        ButtonState.Highlighted => GameColor.Lerp(c, GameColor.white with { a = c.a }, 0.2f),
        ButtonState.Pressed => new GameColor(c.r * 0.75f, c.g * 0.75f, c.b * 0.75f, c.a),
        ButtonState.Disabled => Grey(c),
        _ => c,
    };

    /// <summary>The colour's brightness alone, darkened and half see-through.</summary>
    private static GameColor Grey(GameColor c)
    {
        float grey = c.grayscale * 0.7f;
        return new GameColor(grey, grey, grey, c.a * 0.6f);
    }
}
