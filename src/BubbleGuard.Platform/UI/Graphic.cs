using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>A widget that draws in its rectangle: an image, a raw image or a text label.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint; its alpha is the widget's opacity.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether ray casts of the pointer hit this widget.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"The widget '{name}' needs an interface rectangle transform (made by RectTransform.Create).");
}
