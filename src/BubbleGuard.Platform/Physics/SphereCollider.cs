using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>A ball; its radius grows with the largest scale of its transform.</summary>
public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    public void GetWorldSphere(out Vector3 worldCentre, out float worldRadius)
    {
        var s = AbsoluteScale;
        worldCentre = transform.TransformPoint(center);
        worldRadius = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    internal override WorldShape ComputeShape()
    {
        GetWorldSphere(out var c, out float r);
        return WorldShape.Capsule(c, c, r);
    }
}
