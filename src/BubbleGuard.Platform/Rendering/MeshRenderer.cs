using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Rendering;

/// <summary>Draws its object as a lit shape with a material while it is enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Primitive shape { get; set; } = Primitive.Box;

    public Material material { get; set; } = new(Color.white);

    /// <summary>Whether the shape casts a soft shadow blob on the ground (characters, zombies).</summary>
    public bool castShadow { get; set; }
}
