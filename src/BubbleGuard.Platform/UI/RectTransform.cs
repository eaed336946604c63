using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the
/// parent rectangle), a pivot, an anchored position and a size, in reference pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100, 100);
}
