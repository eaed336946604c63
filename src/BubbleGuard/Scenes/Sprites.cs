/*
 * Describes simple shapes through outline, fill and glyph settings, each built once in a static
 * readonly field so that scenes draw the same disc, ring, star, rounded box or coin.
 */
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>Sprite descriptions several scenes share.</summary>
public static class Sprites
{
    public static readonly Sprite Disc = new() { name = "Disc", shape = SpriteShape.Ellipse };

    /// <summary>
    /// The clear fill leaves the middle see-through, so only the white outline, 12 wide, shows.
    /// </summary>
    public static readonly Sprite Ring = new() { name = "Ring", shape = SpriteShape.Ellipse, fillColor = Color.clear, outlineColor = Color.white, outlineWidth = 12 };

    public static readonly Sprite Star = new() { name = "Star", shape = SpriteShape.Star };

    public static readonly Sprite Rounded = new() { name = "Rounded", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.25f };

    public static readonly Sprite Coin = new()
    {
        name = "Coin",
        shape = SpriteShape.Ellipse,
        fillColor = new Color(1f, 0.78f, 0.15f),
        outlineColor = new Color(0.6f, 0.4f, 0f),
        outlineWidth = 4,
        glyph = "$",
        glyphColor = new Color(0.5f, 0.3f, 0f),
    };
}
