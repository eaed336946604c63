namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// How a surface is drawn: its main colour and the render queue that orders it (opaque
/// surfaces up to 2450 first, then the rest by queue, transparent 3000 last).
/// </summary>
public sealed class Material
{
    public Material(Color color) => this.color = color;

    public Color color { get; set; }

    public int renderQueue { get; set; } = 2000;

    /// <summary>True when the surface is drawn with alpha blending.</summary>
    public bool IsTransparent => renderQueue > 2450 || color.a < 1f;

    public Material Clone() => new(color) { renderQueue = renderQueue };
}
