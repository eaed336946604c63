using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Flow.UI;

/// <summary>
/// Moves a panel to another place when its canvas is narrower than a width, as a tall window's
/// is: the level slider leaves the top strip, where the coin counter and the setting buttons then
/// leave it no room, for a row of its own below them. The width that decides is that of the
/// panel's own outermost canvas.
/// </summary>
public sealed class NarrowCanvasPlacement : Behaviour, ILateUpdatable
{
    public float minimumWidth;
    public Vector2 wideOffset;
    public Vector2 narrowOffset;

    private RectTransform? canvas;

    public void LateUpdate()
    {
        canvas ??= OwnCanvas();
        if (canvas is null) return;
        var offset = canvas.rect.width < minimumWidth ? narrowOffset : wideOffset;
        var rect = (RectTransform)transform;
        if (rect.anchoredPosition != offset) rect.anchoredPosition = offset;
    }

    private RectTransform? OwnCanvas()
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) return c.rootCanvas.rectTransform;
        return null;
    }
}
