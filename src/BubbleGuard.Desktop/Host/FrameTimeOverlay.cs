using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>The F3 overlay: frames per second, frame time and the game logic's share of it, averaged.</summary>
public sealed class FrameTimeOverlay
{
    private double frameMs;
    private double logicMs;

    public bool Visible { get; set; }

    public void Record(double frameSeconds, double logicSeconds)
    {
        frameMs += (frameSeconds * 1000.0 - frameMs) * 0.05;
        logicMs += (logicSeconds * 1000.0 - logicMs) * 0.05;
    }

    public void Draw()
    {
        if (!Visible) return;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{Raylib.GetFPS()} fps  frame {frameMs:0.00} ms  logic {logicMs:0.000} ms");
        Raylib.DrawRectangle(8, 8, 430, 30, new Color(0, 0, 0, 160));
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, new Vector2(16, 14), 20, 1, Color.RayWhite);
    }
}
