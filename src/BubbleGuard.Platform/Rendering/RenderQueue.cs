namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// The render queue scale: lower queues draw first. Surfaces up to <see cref="AlphaTest"/> are
/// opaque and drawn first; everything after is drawn in queue order with alpha, and
/// <see cref="Transparent"/> surfaces last, farthest first.
/// </summary>
public static class RenderQueue
{
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int Transparent = 3000;
}
