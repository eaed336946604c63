namespace BubbleGuard.Zone;

/// <summary>
/// The two points where two circles of the ground plane cross. With u the unit vector from the
/// first centre to the second and u⊥ = (−u.z, u.x) (u turned from +x towards +z), point 0 is
/// M + h·u⊥ and point 1 is M − h·u⊥, M being the foot of both on the line of centres.
/// </summary>
public readonly record struct CircleCrossing(double X0, double Z0, double X1, double Z1)
{
    /// <summary>
    /// The crossing of circle (x0, z0, r0) with circle (x1, z1, r1), or false when they do not
    /// cross at two points: apart, touching, one inside the other, or the same circle.
    /// </summary>
    /// <remarks>
    /// Works in double precision, and takes the half-chord h from the product of the four
    /// differences of radii and distance rather than from √(r0² − a²): near tangency a is almost
    /// r0 and that subtraction would leave nothing but rounding.
    /// </remarks>
    public static bool TryFind(double x0, double z0, double r0, double x1, double z1, double r1, out CircleCrossing crossing)
    {
        crossing = default;
        double dx = x1 - x0;
        double dz = z1 - z0;
        double d = Math.Sqrt(dx * dx + dz * dz);
        // 4d²h² = ((r0 + r1)² − d²)(d² − (r0 − r1)²), each factor split into a sum and a difference;
        // r0 − r1 first, which is exact for single-precision radii, so a tiny d is not lost against them.
        double sum = r0 + r1;
        double difference = r0 - r1;
        double hh = (sum - d) * (sum + d) * (d - difference) * (d + difference);
        if (!(d > 0) || !(hh > 0)) return false;
        double h = Math.Sqrt(hh) / (2 * d);
        double a = (d + difference * sum / d) / 2;
        double ux = dx / d;
        double uz = dz / d;
        double mx = x0 + a * ux;
        double mz = z0 + a * uz;
        crossing = new CircleCrossing(mx - h * uz, mz + h * ux, mx + h * uz, mz - h * ux);
        return true;
    }
}
