namespace BubbleGuard.Platform.Rendering;

/// <summary>One surface to draw this frame, as the draw order sees it; <see cref="Index"/> points into the renderer's own list.</summary>
public readonly record struct DrawItem(int Index, int Queue, bool Transparent, float DistanceSquared)
{
    /// <summary>The queue it is sorted in: a see-through surface from the opaque range waits for the transparent pass.</summary>
    public int SortQueue => Transparent && Queue <= RenderQueue.AlphaTest ? RenderQueue.Transparent : Queue;

    public bool IsOpaquePass => !Transparent && Queue <= RenderQueue.AlphaTest;

    public static DrawItem For(int index, Material material, float distanceSquared) =>
        new(index, material.renderQueue, material.IsTransparent, distanceSquared);
}
