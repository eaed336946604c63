using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// A capsule along the local y axis: <see cref="height"/> from end to end, rounded by
/// <see cref="radius"/>. The radius follows the larger of the x and z scales and the height the
/// y scale, so a capsule of diameter 1 and height 1 scaled to (d, h, d) covers a disc of
/// diameter d on its middle plane; if the height is less than the diameter it is a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    public void GetWorldSegment(out Vector3 bottom, out Vector3 top, out float worldRadius)
    {
        var s = AbsoluteScale;
        worldRadius = radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, height * s.Y * 0.5f - worldRadius);
        var c = transform.TransformPoint(center);
        var up = Vector3.Transform(Vector3.UnitY, transform.Rotation);
        bottom = c - up * half;
        top = c + up * half;
    }

    internal override WorldShape ComputeShape()
    {
        GetWorldSegment(out var a, out var b, out float r);
        return WorldShape.Capsule(a, b, r);
    }
}
