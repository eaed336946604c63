using System.Numerics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>One coloured triangle of an image, in its rectangle's own space.</summary>
public readonly record struct ShapeTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
