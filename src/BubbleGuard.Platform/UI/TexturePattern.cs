namespace BubbleGuard.Platform.UI;

/// <summary>The repeating pattern of a procedural texture.</summary>
public enum TexturePattern
{
    Checker,
    HorizontalStripes,
    VerticalStripes,
}
