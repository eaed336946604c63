using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// A picture described by a shape, colours and an optional glyph instead of an image file: a
/// coin is a yellow ellipse with a "$", a flag a rectangle with stripes, a frame a rounded
/// rectangle outline, a weapon a set of parts. The image's colour tints all of it.
/// </summary>
public sealed class Sprite
{
    public string name { get; init; } = "";

    public SpriteShape shape { get; init; } = SpriteShape.Rectangle;

    public Color fillColor { get; init; } = Color.white;

    /// <summary>Bands of colour drawn over the fill, from left to right (or bottom to top); empty for a plain fill.</summary>
    public IReadOnlyList<Color> stripes { get; init; } = Array.Empty<Color>();

    /// <summary>True for bands stacked from bottom to top, false for bands side by side.</summary>
    public bool stripesStacked { get; init; }

    public Color outlineColor { get; init; } = Color.clear;

    /// <summary>Width of the border in canvas units; 0 for none.</summary>
    public float outlineWidth { get; init; }

    /// <summary>Corner radius of a rounded rectangle as a fraction of its shorter side (at most 0.5).</summary>
    public float cornerRadius { get; init; } = 0.2f;

    /// <summary>Characters drawn in the middle (an icon letter or symbol), or empty.</summary>
    public string glyph { get; init; } = "";

    public Color glyphColor { get; init; } = Color.black;

    /// <summary>Glyph height as a fraction of the image's height.</summary>
    public float glyphScale { get; init; } = 0.6f;

    /// <summary>
    /// Parts drawn over the sprite's own shape, in order, the later over the earlier: a picture
    /// made of many shapes (a weapon seen from the side) is one sprite that any number of images
    /// can show. A sprite that is only its parts has a clear fill.
    /// </summary>
    public IReadOnlyList<SpriteLayer> layers { get; init; } = Array.Empty<SpriteLayer>();

    /// <summary>
    /// A hidden 3D model that a renderer able to draw one shows lit in the sprite's place (a
    /// weapon's own model on its card); its shapes stand for it where none can. Null for none.
    /// </summary>
    public GameObject? model { get; init; }

    public override string ToString() => name;
}
