using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>An arrow on the window's edge: where its middle sits and the way it points, in window pixels (y down), its length and colour.</summary>
public readonly record struct EdgeArrow(Vector2 At, Vector2 Direction, float Size, Color Color);
