using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// A collider's shape in world space for one physics step: a capsule (segment <see cref="P0"/>–<see cref="P1"/>
/// swollen by <see cref="Radius"/>; a sphere when both ends meet) or an oriented box centred on <see cref="P0"/>.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) =>
        new() { Kind = ShapeKind.Capsule, P0 = p0, P1 = p1, Radius = radius };

    public static WorldShape Box(Vector3 centre, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        P0 = centre,
        P1 = centre,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    public readonly Vector3 Centre => Kind == ShapeKind.Box ? P0 : (P0 + P1) * 0.5f;

    /// <summary>Half the extent of the axis-aligned box around the shape.</summary>
    public readonly Vector3 Extent =>
        Kind == ShapeKind.Box
            ? Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z
            : Vector3.Abs(P1 - P0) * 0.5f + new Vector3(Radius);

    public readonly float Lowest => Centre.Y - Extent.Y;

    /// <summary>The smallest half-thickness, used to decide when a moving shape must be swept.</summary>
    public readonly float Thickness =>
        Kind == ShapeKind.Box ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public void Translate(Vector3 by)
    {
        P0 += by;
        P1 += by;
    }

    public readonly WorldShape Translated(Vector3 by)
    {
        var s = this;
        s.Translate(by);
        return s;
    }

    /// <summary>The shape grown by <paramref name="margin"/> on every side.</summary>
    public readonly WorldShape Inflated(float margin)
    {
        var s = this;
        s.Radius += margin;
        s.Half += new Vector3(margin);
        return s;
    }

    /// <summary>The box's point in its own axes.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - P0;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => P0 + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 LocalDirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
