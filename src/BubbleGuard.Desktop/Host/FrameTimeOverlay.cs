using System.Globalization;
using System.Numerics;
using BubbleGuard.Desktop.Debug;
using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>The F3 overlay: frames per second, frame time and the game logic's share of it, averaged.</summary>
public sealed class FrameTimeOverlay
{
    private double frameMs;
    private double logicMs;
    private string text = "";
    private double madeAt;

    public bool Visible { get; set; }

    public void Record(double frameSeconds, double logicSeconds)
    {
        frameMs += (frameSeconds * 1000.0 - frameMs) * 0.05;
        logicMs += (logicSeconds * 1000.0 - logicMs) * 0.05;
    }

    /// <summary>Draws the line in the lowest debug strip, after the interface.</summary>
    public void Draw()
    {
        if (!Visible) return;
        // The figures change every frame but are read a few times a second; the text is made as often.
        if (text.Length == 0 || Raylib.GetTime() - madeAt >= 0.25)
        {
            text = string.Create(CultureInfo.InvariantCulture,
                $"{Raylib.GetFPS()} fps  frame {frameMs:0.00} ms  logic {logicMs:0.000} ms");
            madeAt = Raylib.GetTime();
        }
        var font = Raylib.GetFontDefault();
        float width = Raylib.MeasureTextEx(font, text, 20, 1).X;
        var box = DebugStrip.Draw(0, (int)width + 16);
        Raylib.DrawTextEx(font, text, new Vector2(box.X + 8, box.Y + 6), 20, 1, Color.RayWhite);
    }
}
