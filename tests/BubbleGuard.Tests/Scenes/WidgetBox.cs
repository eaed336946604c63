/*
 * Turns widgets into axis-aligned pixel boxes and compares them, so that a layout test can pass
 * two results of Of to Overlap or Inside.
 */
using System.Numerics;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Scenes;

/// <summary>Window-pixel boxes of widgets, for the layout tests.</summary>
public static class WidgetBox
{
    /// <summary>The window-pixel box of a widget.</summary>
    public static (Vector2 min, Vector2 max) Of(Graphic g)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        g.rectTransform.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    public static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>
    /// An overhang of up to a hundredth of a pixel on a side is accepted as rounding.
    /// </summary>
    public static bool Inside((Vector2 min, Vector2 max) inner, (Vector2 min, Vector2 max) outer) =>
        inner.min.X >= outer.min.X - 0.01f && inner.min.Y >= outer.min.Y - 0.01f &&
        inner.max.X <= outer.max.X + 0.01f && inner.max.Y <= outer.max.Y + 0.01f;
}
