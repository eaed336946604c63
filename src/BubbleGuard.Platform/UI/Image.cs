using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>A coloured rectangle (a sprite).</summary>
public sealed class Image : Behaviour
{
    public Color color { get; set; } = Color.white;
}
