using System.Numerics;
using BubbleGuard.Zone;

namespace BubbleGuard.Enemies;

/// <summary>
/// Where a wave's zombies appear: the ground in the square of half-side 2r round the base,
/// outside the circle of radius r, the base zone's radius plus a margin. For the zone the game
/// starts with (world radius 10) that is 12.5 to 25 units out along the axes and 35 on the diagonals.
/// </summary>
public readonly record struct SpawnGround(float Inner)
{
    /// <summary>Zombies spawn this far (in slider units, 2.5 world units) beyond the base zone's edge.</summary>
    public const float Margin = 0.05f;

    /// <summary>The spawn ground round a base zone of <paramref name="zoneRadius"/> slider units.</summary>
    public static SpawnGround Around(float zoneRadius) => new((zoneRadius + Margin) * SafeZoneHandler.RadiusFactor);

    /// <summary>Half the side of the square the spawn points are drawn in.</summary>
    public float HalfSide => 2f * Inner;

    public bool Contains(float x, float z) => MathF.Abs(x) <= HalfSide && MathF.Abs(z) <= HalfSide && MathF.Sqrt(x * x + z * z) > Inner;

    /// <summary>Whether any point of a convex shape on the ground (its corners in order, as x and z) lies on the spawn ground.</summary>
    public bool Overlaps(ReadOnlySpan<Vector2> corners)
    {
        // What of the shape lies in the square is convex too, so it leaves the circle exactly
        // where one of its corners does. Each side of the square adds at most one corner.
        Span<Vector2> a = stackalloc Vector2[corners.Length + 4];
        Span<Vector2> b = stackalloc Vector2[corners.Length + 4];
        corners.CopyTo(a);
        int n = corners.Length;
        n = KeepInside(a[..n], b, Vector2.UnitX);
        n = KeepInside(b[..n], a, -Vector2.UnitX);
        n = KeepInside(a[..n], b, Vector2.UnitY);
        n = KeepInside(b[..n], a, -Vector2.UnitY);
        foreach (var p in a[..n])
            if (p.Length() > Inner) return true;
        return false;
    }

    /// <summary>Cuts a convex shape at the square's side facing <paramref name="outwards"/>; returns the corners left in <paramref name="to"/>.</summary>
    private int KeepInside(ReadOnlySpan<Vector2> from, Span<Vector2> to, Vector2 outwards)
    {
        int n = 0;
        for (int i = 0; i < from.Length; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % from.Length];
            float dp = Vector2.Dot(p, outwards) - HalfSide;
            float dq = Vector2.Dot(q, outwards) - HalfSide;
            if (dp <= 0f) to[n++] = p;
            if (dp * dq < 0f) to[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }
}
