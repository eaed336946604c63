using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws instead of its primitive shape.</summary>
public sealed class MeshFilter : Component
{
    public Mesh mesh { get; set; } = new();
}
