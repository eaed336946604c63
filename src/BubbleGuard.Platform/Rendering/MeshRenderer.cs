using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// Draws its object with a material while it is enabled and active: the mesh of a
/// <see cref="MeshFilter"/> on the same object when there is one, otherwise the primitive
/// <see cref="shape"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Primitive shape { get; set; } = Primitive.Box;

    /// <summary>This renderer's own material instance.</summary>
    public Material material { get; set; } = new(Color.white);

    /// <summary>Whether the shape casts a soft shadow blob on the ground (characters, zombies).</summary>
    public bool castShadow { get; set; }
}
