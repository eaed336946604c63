using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// Draws its object as a figure built from primitives (body, head, arms, legs) standing on the
/// object's origin. The desktop poses it from the <see cref="Animation.Animator"/> on the same
/// object or a parent: walking, strafing, attacking, dying, standing up.
/// </summary>
public sealed class FigureRenderer : Behaviour
{
    /// <summary>Clothes and body; its main colour (and alpha) tints the figure.</summary>
    public Material material { get; set; } = new(Color.white);

    /// <summary>Head and hands.</summary>
    public Color skinColor { get; set; } = new(0.9f, 0.72f, 0.58f);

    /// <summary>Standing height in units at scale 1.</summary>
    public float height { get; set; } = 1.8f;

    public bool castShadow { get; set; } = true;
}
