using System.Numerics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// One plain shape of a picture made of parts: its centre and size are fractions of the image's
/// rectangle, so the picture fits whatever rectangle shows it, and it is turned by
/// <paramref name="angle"/> degrees anticlockwise about its centre.
/// </summary>
/// <param name="shape">The part's outline.</param>
/// <param name="cornerRadius">For a rounded rectangle, as in <see cref="Sprite.cornerRadius"/>.</param>
/// <param name="centre">The part's centre, (0, 0) the rectangle's lower-left corner and (1, 1) its upper-right.</param>
/// <param name="size">The part's width and height as fractions of the rectangle's.</param>
/// <param name="angle">Degrees the part is turned, anticlockwise.</param>
/// <param name="color">The part's colour, tinted by the image's.</param>
public readonly record struct SpriteLayer(SpriteShape shape, float cornerRadius, Vector2 centre, Vector2 size, float angle, Color color);
