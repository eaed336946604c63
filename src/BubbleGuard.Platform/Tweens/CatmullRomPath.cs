using System.Numerics;

namespace BubbleGuard.Platform.Tweens;

/// <summary>
/// An open Catmull-Rom curve through its points, walked at a steady speed: each segment is
/// sampled a fixed number of times to measure its length, and a distance along the curve is
/// turned back into a point on the exact curve.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] points;
    private readonly float[] lengths;
    private readonly int samplesPerSegment;

    public CatmullRomPath(IReadOnlyList<Vector3> waypoints, int samplesPerSegment = 10)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        points = new Vector3[waypoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = waypoints[i];
        this.samplesPerSegment = Math.Max(1, samplesPerSegment);
        lengths = new float[Segments * this.samplesPerSegment + 1];
        var previous = points[0];
        for (int s = 1; s < lengths.Length; s++)
        {
            var p = AtParameter((float)s / this.samplesPerSegment);
            lengths[s] = lengths[s - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public int Segments => points.Length - 1;

    public float Length => lengths[^1];

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The point at <paramref name="fraction"/> of the path's length (0: first point, 1: last point).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (Segments == 0 || Length <= 0f) return points[^1];
        if (fraction <= 0f) return points[0];
        if (fraction >= 1f) return points[^1];
        float distance = fraction * Length;
        int hi = Array.BinarySearch(lengths, distance);
        if (hi >= 0) return AtParameter((float)hi / samplesPerSegment);
        hi = ~hi;
        int lo = hi - 1;
        float span = lengths[hi] - lengths[lo];
        float within = span > 0f ? (distance - lengths[lo]) / span : 0f;
        return AtParameter((lo + within) / samplesPerSegment);
    }

    /// <summary>The curve at parameter <paramref name="u"/>: segment <c>floor(u)</c>, position within it the rest.</summary>
    private Vector3 AtParameter(float u)
    {
        int segment = Math.Clamp((int)u, 0, Segments - 1);
        float t = u - segment;
        var p1 = points[segment];
        var p2 = points[segment + 1];
        // The ends are continued in a straight line so the curve starts and ends on its points.
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < points.Length ? points[segment + 2] : 2f * p2 - p1;
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
