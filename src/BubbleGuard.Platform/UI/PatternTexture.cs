using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// A tiling texture drawn from a pattern of two colours; one texture unit (0 to 1) spans
/// <see cref="cells"/> pattern cells. It repeats beyond the unit square.
/// </summary>
public sealed class PatternTexture
{
    public TexturePattern pattern { get; init; } = TexturePattern.Checker;

    public Color first { get; init; } = Color.white;

    public Color second { get; init; } = Color.gray;

    public int cells { get; init; } = 4;
}
