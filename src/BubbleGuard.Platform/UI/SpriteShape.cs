namespace BubbleGuard.Platform.UI;

/// <summary>The outline of a procedurally drawn sprite, fitted to the image's rectangle.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
    Diamond,
    TriangleUp,
    Star,
}
