using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.UI;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Draws text inside a rectangle at one of nine alignments, with an optional light outline,
/// kept clear of the rectangle's sides and shrunk to fit when it is too wide (<see cref="LabelFit"/>).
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
    public void Draw(string text, float size, TextAnchor alignment, Rectangle area, GameColor color, GameColor? outline)
    {
        if (text.Length == 0 || size < 1f || color.a <= 0f) return;
        var measure = Raylib.MeasureTextEx(font.Font, text, size, size / 24f);
        float fitted = LabelFit.Size(size, measure.X, area.Width);
        measure *= fitted / size;
        size = fitted;
        float spacing = size / 24f;
        float margin = LabelFit.Margin * size;
        area = new Rectangle(area.X + margin, area.Y, area.Width - 2f * margin, area.Height);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        var at = new Vector2(
            area.X + (area.Width - measure.X) * column * 0.5f,
            area.Y + (area.Height - measure.Y) * row * 0.5f);
        if (outline is { a: > 0f } o)
        {
            var shade = SceneRenderer.ToRay(o.WithAlpha(o.a * color.a));
            float width = MathF.Max(1f, size / 16f);
            foreach (var offset in OutlineOffsets) Raylib.DrawTextEx(font.Font, text, at + offset * width, size, spacing, shade);
        }
        Raylib.DrawTextEx(font.Font, text, at, size, spacing, SceneRenderer.ToRay(color));
    }

    public void Dispose() => font.Dispose();
}
