using System.Numerics;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>How tall things come out in the picture being drawn, in its pixels, for either kind of projection.</summary>
public readonly struct ScreenSize
{
    private readonly Vector4 depth;
    private readonly float pixelsPerUnit;

    /// <param name="viewProjection">From world to clip space, in System.Numerics' row-vector order.</param>
    /// <param name="projectionYScale">The projection's own vertical scale (its second diagonal entry).</param>
    /// <param name="pixelsHigh">The picture's height in pixels.</param>
    public ScreenSize(in Matrix4x4 viewProjection, float projectionYScale, int pixelsHigh)
    {
        depth = new Vector4(viewProjection.M14, viewProjection.M24, viewProjection.M34, viewProjection.M44);
        pixelsPerUnit = projectionYScale * pixelsHigh * 0.5f;
    }

    /// <summary>Pixels spanned by <paramref name="size"/> units upright at <paramref name="at"/>; a large number at or behind the eye.</summary>
    public float Pixels(Vector3 at, float size)
    {
        float w = Vector4.Dot(depth, new Vector4(at, 1f));
        return w > 1e-3f ? size * pixelsPerUnit / w : float.MaxValue;
    }
}
