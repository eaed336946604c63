using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>A text label.</summary>
public sealed class Text : Behaviour
{
    public string text { get; set; } = "";

    public float fontSize { get; set; } = 32;

    public Color color { get; set; } = Color.white;
}
