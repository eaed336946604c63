namespace BubbleGuard.Platform.Physics;

/// <summary>The world-space shapes the narrow phase knows; a sphere is a capsule whose segment is a point.</summary>
internal enum ShapeKind
{
    Capsule,
    Box,
}
