using System.Numerics;
using Mesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>One shape of a figure: its mesh, where it lies in the game's world, and its colour.</summary>
public readonly record struct FigurePart(Mesh Mesh, Matrix4x4 Model, RayColor Color);
