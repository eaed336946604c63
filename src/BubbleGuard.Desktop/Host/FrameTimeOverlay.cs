using System.Globalization;
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Desktop.Debug;
using BubbleGuard.Platform.Objects;
using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// The F3 overlay: the game's smoothed frame rate (<see cref="FPSDisplay"/>, put into the scene
/// when the overlay is first shown there), the frame time and the game logic's share of it.
/// </summary>
public sealed class FrameTimeOverlay
{
    private FPSDisplay? display;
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
    public void Draw(World world)
    {
        if (!Visible) return;
        var fps = Display(world);
        // The figures change every frame but are read a few times a second; the text is made as often.
        if (text.Length == 0 || Raylib.GetTime() - madeAt >= 0.25)
        {
            text = string.Create(CultureInfo.InvariantCulture,
                $"{fps.label}  frame {frameMs:0.00} ms  logic {logicMs:0.000} ms");
            madeAt = Raylib.GetTime();
        }
        var font = Raylib.GetFontDefault();
        float width = Raylib.MeasureTextEx(font, text, 20, 1).X;
        var box = DebugStrip.Draw(0, (int)width + 16);
        Raylib.DrawTextEx(font, text, new Vector2(box.X + 8, box.Y + 6), 20, 1, Color.RayWhite);
    }

    /// <summary>The frame-rate counter of the scene on show; a scene load takes it away with the rest.</summary>
    private FPSDisplay Display(World world)
    {
        if (display is { IsDestroyed: false } && display.World == world) return display;
        display = world.FindObjectOfType<FPSDisplay>() ?? new GameObject("FPSDisplay").AddComponent<FPSDisplay>();
        return display;
    }
}
