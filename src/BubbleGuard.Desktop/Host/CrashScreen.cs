using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// The window's last picture after a crash: the one line saying what happened and where the
/// details are, until the player closes it or presses a key. It is drawn in raylib's own font
/// with nothing of the game's renderers, which may be what failed.
/// </summary>
public static class CrashScreen
{
    private const int FontSize = 20;
    private const int Margin = 40;

    public static void Show(string line)
    {
        // The frame may have thrown half-way through drawing into the 3D view's texture.
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        var lines = Wrap(line, Raylib.GetScreenWidth() - 2 * Margin);
        while (!Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 20, 28, 255));
            int y = Margin;
            foreach (var text in lines)
            {
                Raylib.DrawText(text, Margin, y, FontSize, new Color(235, 238, 245, 255));
                y += FontSize + 8;
            }
            Raylib.DrawText("Press any key to close.", Margin, y + FontSize, FontSize, new Color(150, 160, 180, 255));
            Raylib.EndDrawing();
        }
    }

    /// <summary>Breaks the line at spaces (and inside a word longer than the width, such as a path) to fit the window.</summary>
    private static List<string> Wrap(string line, int width)
    {
        var lines = new List<string>();
        string current = "";
        foreach (var word in line.Split(' '))
        {
            string tried = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Raylib.MeasureText(tried, FontSize) > width)
            {
                lines.Add(current);
                tried = word;
            }
            current = tried;
            while (current.Length > 1 && Raylib.MeasureText(current, FontSize) > width)
            {
                int fit = current.Length - 1;
                while (fit > 1 && Raylib.MeasureText(current[..fit], FontSize) > width) fit--;
                lines.Add(current[..fit]);
                current = current[fit..];
            }
        }
        if (current.Length > 0) lines.Add(current);
        return lines;
    }
}
