using System.Numerics;

namespace BubbleGuard.Zone;

/// <summary>One circle as drawn: its unit directions, its centre and radius in the mesh frame, and the same circle in double precision.</summary>
public readonly record struct ZoneRing(UnitRing Directions, float CentreX, float CentreZ, float Radius, GroundCircle Circle)
{
    /// <summary>An outward direction from a centre closer than this is taken as none.</summary>
    private const float NoDirection = 0.00001f;

    /// <summary>Ring point i: the centre plus the radius along direction i, in single precision as drawn.</summary>
    public Vector3 Point(int i) => new(CentreX + Radius * Directions.Cos(i), 0f, Radius * Directions.Sin(i) + CentreZ);

    public Vector3 Direction(int i) => new(Directions.Cos(i), 0f, Directions.Sin(i));

    /// <summary>The unit vector from the centre to <paramref name="point"/>, or zero when they (almost) coincide.</summary>
    public Vector3 OutwardOf(Vector3 point)
    {
        var v = new Vector3(point.X - CentreX, 0f, point.Z - CentreZ);
        float length = v.Length();
        return length > NoDirection ? v / length : Vector3.Zero;
    }
}
