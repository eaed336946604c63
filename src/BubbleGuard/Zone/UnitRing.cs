namespace BubbleGuard.Zone;

/// <summary>
/// The directions of a ring's n points, point i at angle (2i)·π/n taken in single precision, made
/// once per segment count so that the per-frame rings cost no sines or cosines.
/// </summary>
public sealed class UnitRing
{
    private const float Pi = 3.1415927f;

    private float[] cos = [];
    private float[] sin = [];

    /// <summary>The fewest points that still enclose an area.</summary>
    public const int MinPoints = 3;

    public int Count => cos.Length;

    /// <summary>The angle between neighbouring points, in radians.</summary>
    public double Step => 2 * Math.PI / cos.Length;

    /// <summary>Makes the table hold <paramref name="points"/> directions (at least <see cref="MinPoints"/>), rebuilding only when the count changes; true when it did.</summary>
    public bool Resize(int points)
    {
        points = Math.Max(points, MinPoints);
        if (points == cos.Length) return false;
        cos = new float[points];
        sin = new float[points];
        for (int i = 0; i < points; i++)
        {
            float theta = (2 * i) * Pi / points;
            cos[i] = MathF.Cos(theta);
            sin[i] = MathF.Sin(theta);
        }
        return true;
    }

    public float Cos(int i) => cos[i];

    public float Sin(int i) => sin[i];
}
