using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.UI;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Lays text out inside a rectangle at one of nine alignments, with an optional light outline,
/// kept clear of the rectangle's sides and shrunk to fit when it is too wide (<see cref="LabelFit"/>),
/// in the font face made for the size it ends up at (<see cref="UiFont"/>), and draws it so laid out.
/// </summary>
public sealed class LabelPainter : IDisposable
{
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private readonly UiFont font = new();

    /// <summary>
    /// The face a label is drawn in and the extent of its text there: the size asked for, shrunk
    /// by <see cref="LabelFit"/> to the rectangle's width, then the font's ladder size at or under
    /// that (a step further down where the face's whole-pixel advances come out wider), so the
    /// text drawn is never wider than the fit allowed. Null under the smallest size.
    /// </summary>
    public static (Font face, Vector2 extent)? Fit(UiFont font, ReadOnlySpan<char> text, float size, float areaWidth)
    {
        if (size < UiFont.Smallest) return null;
        var face = font.Face(UiFont.LadderSize(size));
        float widthAsAsked = UiFont.Measure(face, text).X * size / face.BaseSize;
        float fitted = LabelFit.Size(size, widthAsAsked, areaWidth);
        if (fitted < UiFont.Smallest) return null;
        int drawn = UiFont.LadderSize(fitted);
        if (drawn != face.BaseSize) face = font.Face(drawn);
        var extent = UiFont.Measure(face, text);
        // Whole-pixel advances do not shrink exactly in step with the size, so a face that came
        // out a pixel too wide gives way to the next one down, as far as the fit's floor.
        while (extent.X > areaWidth - 2f * LabelFit.Margin * drawn && drawn > UiFont.Smallest && drawn - 1 >= size * LabelFit.Floor)
        {
            drawn = UiFont.LadderSize(drawn - 1);
            face = font.Face(drawn);
            extent = UiFont.Measure(face, text);
        }
        return (face, extent);
    }

    /// <param name="area">The rectangle in window pixels (y down).</param>
    /// <returns>False when there is nothing to draw.</returns>
    public bool Layout(ReadOnlyMemory<char> text, float size, TextAnchor alignment, Rectangle area, GameColor color, GameColor? outline, out LabelRun run)
    {
        run = default;
        if (text.Length == 0 || color.a <= 0f || Fit(font, text.Span, size, area.Width) is not var (face, extent)) return false;
        float margin = LabelFit.Margin * face.BaseSize;
        area = new Rectangle(area.X + margin, area.Y, area.Width - 2f * margin, area.Height);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        var at = new Vector2(
            area.X + (area.Width - extent.X) * column * 0.5f,
            area.Y + (area.Height - extent.Y) * row * 0.5f);
        bool outlined = outline is { a: > 0f };
        var shade = outlined ? SceneRenderer.ToRay(outline!.Value.WithAlpha(outline.Value.a * color.a)) : default;
        run = new LabelRun(text, at, face, SceneRenderer.ToRay(color), shade, outlined ? MathF.Max(1f, face.BaseSize / 16f) : 0f);
        return true;
    }

    public static void Paint(in LabelRun run)
    {
        if (run.outlineWidth > 0f)
        {
            foreach (var offset in OutlineOffsets) UiFont.Draw(run.face, run.text.Span, run.at + offset * run.outlineWidth, run.outline);
        }
        UiFont.Draw(run.face, run.text.Span, run.at, run.color);
    }

    public void Dispose() => font.Dispose();
}
