using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// A text label. A light outline around the letters keeps it readable over the 3D view. Labels
/// let presses through to what lies under them unless <see cref="Graphic.raycastTarget"/> is set,
/// so a caption never hides the button it names or takes a press from the movement stick.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float fontSize { get; set; } = 32;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool outline { get; set; } = true;

    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.55f);
}
