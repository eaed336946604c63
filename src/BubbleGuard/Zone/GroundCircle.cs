using System.Numerics;

namespace BubbleGuard.Zone;

/// <summary>
/// A circle of the ground plane (x, z) held in double precision, so that deciding on which side
/// of it a single-precision point lies is exact for the point as it is stored.
/// </summary>
public readonly record struct GroundCircle(double X, double Z, double Radius)
{
    /// <summary>True when <paramref name="point"/> lies strictly inside; a point on the circle is not.</summary>
    public bool Holds(Vector3 point) => Holds(point.X, point.Z);

    public bool Holds(double x, double z)
    {
        double dx = x - X;
        double dz = z - Z;
        return dx * dx + dz * dz < Radius * Radius;
    }

    /// <summary>How far <paramref name="to"/> lies ahead of <paramref name="from"/> seen from the centre: positive when the angle rises from one to the other (from +x towards +z) by less than a half turn.</summary>
    public double Turn(Vector3 from, Vector3 to) =>
        (from.X - X) * (to.Z - Z) - (from.Z - Z) * (to.X - X);

    /// <summary>The angle of a point seen from the centre, in [0, 2π).</summary>
    public double AngleOf(double x, double z)
    {
        double angle = Math.Atan2(z - Z, x - X);
        return angle < 0 ? angle + 2 * Math.PI : angle;
    }
}
