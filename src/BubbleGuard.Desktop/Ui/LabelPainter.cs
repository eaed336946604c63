using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.UI;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Lays text out inside a rectangle at one of nine alignments, with an optional light outline,
/// kept clear of the rectangle's sides and shrunk to fit when it is too wide (<see cref="LabelFit"/>),
/// and draws it so laid out.
/// </summary>
public sealed class LabelPainter : IDisposable
{
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private readonly UiFont font = new();

    /// <param name="area">The rectangle in window pixels (y down).</param>
    /// <returns>False when there is nothing to draw.</returns>
    public bool Layout(string text, float size, TextAnchor alignment, Rectangle area, GameColor color, GameColor? outline, out LabelRun run)
    {
        run = default;
        if (text.Length == 0 || size < 1f || color.a <= 0f) return false;
        var measure = Raylib.MeasureTextEx(font.Font, text, size, size / 24f);
        float fitted = LabelFit.Size(size, measure.X, area.Width);
        measure *= fitted / size;
        size = fitted;
        float margin = LabelFit.Margin * size;
        area = new Rectangle(area.X + margin, area.Y, area.Width - 2f * margin, area.Height);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        var at = new Vector2(
            area.X + (area.Width - measure.X) * column * 0.5f,
            area.Y + (area.Height - measure.Y) * row * 0.5f);
        bool outlined = outline is { a: > 0f };
        var shade = outlined ? SceneRenderer.ToRay(outline!.Value.WithAlpha(outline.Value.a * color.a)) : default;
        run = new LabelRun(text, at, size, size / 24f, SceneRenderer.ToRay(color), shade, outlined ? MathF.Max(1f, size / 16f) : 0f);
        return true;
    }

    public void Paint(in LabelRun run)
    {
        if (run.outlineWidth > 0f)
        {
            foreach (var offset in OutlineOffsets)
                Raylib.DrawTextEx(font.Font, run.text, run.at + offset * run.outlineWidth, run.size, run.spacing, run.outline);
        }
        Raylib.DrawTextEx(font.Font, run.text, run.at, run.size, run.spacing, run.color);
    }

    public void Dispose() => font.Dispose();
}
