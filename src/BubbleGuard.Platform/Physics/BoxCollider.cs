using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>An oriented box of <see cref="size"/> in local units, scaled per axis by its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;

    public void GetWorldBox(out Vector3 worldCentre, out Quaternion rotation, out Vector3 worldSize)
    {
        worldCentre = transform.TransformPoint(center);
        rotation = transform.Rotation;
        worldSize = size * AbsoluteScale;
    }

    internal override WorldShape ComputeShape()
    {
        GetWorldBox(out var c, out var q, out var s);
        return WorldShape.Box(c, q, s * 0.5f);
    }
}
