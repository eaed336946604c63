using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>A label laid out for drawing: its text at a window position in the face made for its size, its colour and its outline's.</summary>
/// <param name="outlineWidth">The outline's reach in pixels; zero for a label without one.</param>
public readonly record struct LabelRun(ReadOnlyMemory<char> text, Vector2 at, Font face, Color color, Color outline, float outlineWidth);
