using Raylib_cs;

namespace BubbleGuard.Desktop.Debug;

/// <summary>
/// The debug overlays' lines of text, stacked up from the window's lower-right corner: the HUD
/// keeps to the top corners and the stick's lower-left one, so they hide none of it, and they
/// are drawn after the interface, so none of it hides them.
/// </summary>
public static class DebugStrip
{
    public const int Height = 30;
    private const int Margin = 8;
    private const int Gap = 6;

    /// <summary>The window-pixel box of a strip <paramref name="width"/> wide, <paramref name="row"/> strips up from the bottom.</summary>
    public static Rectangle Box(int row, int width) => new(
        Raylib.GetScreenWidth() - Margin - width,
        Raylib.GetScreenHeight() - Margin - Height - row * (Height + Gap),
        width,
        Height);

    /// <summary>Darkens the strip's box and returns it.</summary>
    public static Rectangle Draw(int row, int width)
    {
        var box = Box(row, width);
        Raylib.DrawRectangleRec(box, new Color(0, 0, 0, 160));
        return box;
    }
}
