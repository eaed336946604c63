using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>A window rectangle filled with a colour, or with part of a texture when <paramref name="textured"/>.</summary>
public readonly record struct AreaFill(bool textured, Texture2D texture, Rectangle source, Rectangle area, Color color);
