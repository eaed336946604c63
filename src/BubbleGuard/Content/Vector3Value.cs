using System.Numerics;

namespace BubbleGuard.Content;

/// <summary>A point or offset in a content file, written { "x": …, "y": …, "z": … }.</summary>
public sealed record Vector3Value
{
    public required float X { get; init; }

    public required float Y { get; init; }

    public required float Z { get; init; }

    public Vector3 ToVector3() => new(X, Y, Z);
}
