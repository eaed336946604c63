using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>Overlap and penetration tests between world shapes (the narrow phase).</summary>
internal static class ShapeQueries
{
    private const float Epsilon = 1e-6f;
    private const int SegmentSearchSteps = 24;
    private static readonly float GoldenSection = (MathF.Sqrt(5f) - 1f) * 0.5f;

    /// <summary>
    /// Whether the shapes overlap; if so, <paramref name="normal"/> is the unit direction that moves
    /// <paramref name="a"/> out of <paramref name="b"/> by <paramref name="depth"/>.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            return b.Kind == ShapeKind.Capsule
                ? CapsuleCapsule(a, b, out normal, out depth, out point)
                : CapsuleBox(a, b, out normal, out depth, out point);
        }
        if (b.Kind == ShapeKind.Capsule)
        {
            bool hit = CapsuleBox(b, a, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth, out point);
    }

    public static bool Overlap(in WorldShape a, in WorldShape b) => Contact(a, b, out _, out _, out _);

    /// <summary>Distance from a point to the shape's surface; 0 inside.</summary>
    public static float Distance(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Capsule)
            return MathF.Max(0f, Vector3.Distance(p, ClosestOnSegment(s.P0, s.P1, p)) - s.Radius);
        var local = s.ToLocal(p);
        return Vector3.Distance(local, Vector3.Clamp(local, -s.Half, s.Half));
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestBetweenSegments(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        return Spheres(ca, a.Radius, cb, b.Radius, out normal, out depth, out point);
    }

    private static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 normal, out float depth, out Vector3 point)
    {
        var d = ca - cb;
        float dist2 = d.LengthSquared();
        float r = ra + rb;
        if (dist2 >= r * r)
        {
            normal = default; depth = 0f; point = default;
            return false;
        }
        float dist = MathF.Sqrt(dist2);
        // Centres that meet give no direction; push along x so the result stays deterministic.
        normal = dist > Epsilon ? d / dist : Vector3.UnitX;
        depth = r - dist;
        point = cb + normal * (rb - depth * 0.5f);
        return true;
    }

    private static bool CapsuleBox(in WorldShape c, in WorldShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        var l0 = box.ToLocal(c.P0);
        var l1 = box.ToLocal(c.P1);
        if (ClearlyApart(l0, l1, box.Half, c.Radius))
        {
            normal = default; depth = 0f; point = default;
            return false;
        }
        var p = ClosestSegmentPointToBox(l0, l1, box.Half);
        var q = Vector3.Clamp(p, -box.Half, box.Half);
        var d = p - q;
        float dist2 = d.LengthSquared();
        if (dist2 >= c.Radius * c.Radius)
        {
            normal = default; depth = 0f; point = default;
            return false;
        }
        Vector3 localNormal;
        if (dist2 > Epsilon * Epsilon)
        {
            float dist = MathF.Sqrt(dist2);
            localNormal = d / dist;
            depth = c.Radius - dist;
        }
        else
        {
            // The segment reaches inside the box: push the whole segment out through the face that needs the least.
            depth = float.MaxValue;
            localNormal = default;
            for (int axis = 0; axis < 3; axis++)
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    float push = box.Half[axis] + c.Radius - MathF.Min(sign * l0[axis], sign * l1[axis]);
                    if (push >= depth) continue;
                    depth = push;
                    localNormal = default;
                    localNormal[axis] = sign;
                }
        }
        normal = box.LocalDirectionToWorld(localNormal);
        point = box.ToWorld(q);
        return true;
    }

    /// <summary>
    /// Whether the gaps between the box and the box around segment l0–l1, axis by axis, already keep
    /// the segment more than <paramref name="radius"/> from the box. It is a bound from below on
    /// their distance, with room for rounding, so it only ever answers yes where the search for the
    /// nearest point would find no overlap either; it spares that search for pairs whose boxes
    /// only just overlap.
    /// </summary>
    private static bool ClearlyApart(Vector3 l0, Vector3 l1, Vector3 half, float radius)
    {
        var low = Vector3.Min(l0, l1);
        var high = Vector3.Max(l0, l1);
        var gap = Vector3.Max(Vector3.Max(low - half, -half - high), Vector3.Zero);
        var far = Vector3.Max(Vector3.Abs(low), Vector3.Abs(high));
        float size = MathF.Max(far.X, MathF.Max(far.Y, far.Z));
        float bound = radius + 1e-4f * (1f + radius + size);
        return gap.LengthSquared() > bound * bound;
    }

    /// <summary>The point of segment l0–l1 nearest the box (its distance to a convex set is unimodal along the segment).</summary>
    private static Vector3 ClosestSegmentPointToBox(Vector3 l0, Vector3 l1, Vector3 half)
    {
        var seg = l1 - l0;
        if (seg.LengthSquared() < Epsilon) return l0;
        float lo = 0f, hi = 1f;
        float m1 = hi - GoldenSection * (hi - lo), m2 = lo + GoldenSection * (hi - lo);
        float f1 = BoxDistance2(l0 + seg * m1, half), f2 = BoxDistance2(l0 + seg * m2, half);
        for (int i = 0; i < SegmentSearchSteps; i++)
        {
            if (f1 <= f2)
            {
                hi = m2; m2 = m1; f2 = f1;
                m1 = hi - GoldenSection * (hi - lo);
                f1 = BoxDistance2(l0 + seg * m1, half);
            }
            else
            {
                lo = m1; m1 = m2; f1 = f2;
                m2 = lo + GoldenSection * (hi - lo);
                f2 = BoxDistance2(l0 + seg * m2, half);
            }
        }
        return l0 + seg * ((lo + hi) * 0.5f);
    }

    private static float BoxDistance2(Vector3 p, Vector3 half) => (p - Vector3.Clamp(p, -half, half)).LengthSquared();

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = default; depth = float.MaxValue; point = (a.P0 + b.P0) * 0.5f;
        var centres = a.P0 - b.P0;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 3; j < 6; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[j]);
                float len2 = cross.LengthSquared();
                if (len2 > 1e-8f) axes[n++] = cross / MathF.Sqrt(len2);
            }
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float overlap = Projection(a, axis) + Projection(b, axis) - MathF.Abs(Vector3.Dot(centres, axis));
            if (overlap <= 0f) return false;
            if (overlap < depth)
            {
                depth = overlap;
                normal = Vector3.Dot(centres, axis) >= 0f ? axis : -axis;
            }
        }
        return true;
    }

    private static float Projection(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Closest points of two segments (Ericson, Real-Time Collision Detection, 5.1.9).</summary>
    private static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1; c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
