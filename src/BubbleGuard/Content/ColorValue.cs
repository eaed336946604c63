using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Content;

/// <summary>A colour in a content file, written { "r": …, "g": …, "b": … } with each channel from 0 to 1.</summary>
public sealed record ColorValue
{
    public required float R { get; init; }

    public required float G { get; init; }

    public required float B { get; init; }

    public Color ToColor() => new(R, G, B);
}
