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

    /// <summary>
    /// Surfaces laid flat on the ground (the worn tracks), from here to <see cref="GroundMost"/>:
    /// drawn with soft edges after the opaque pass and under the shadows, a higher queue lying on a lower.
    /// </summary>
    public const int Ground = 2451;

    public const int GroundMost = 2459;

    public static bool IsGround(int queue) => queue is >= Ground and <= GroundMost;
    public const int Transparent = 3000;
}
