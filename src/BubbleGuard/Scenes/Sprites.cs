using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>Sprite descriptions several scenes share.</summary>
public static class Sprites
{
    public static readonly Sprite Disc = new() { name = "Disc", shape = SpriteShape.Ellipse };

    public static readonly Sprite Ring = new() { name = "Ring", shape = SpriteShape.Ellipse, fillColor = Color.clear, outlineColor = Color.white, outlineWidth = 12 };

    public static readonly Sprite Rounded = new() { name = "Rounded", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.25f };
}
