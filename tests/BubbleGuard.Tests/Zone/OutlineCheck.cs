using System.Numerics;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

/// <summary>
/// What every zone outline must be, checked from the mesh slots alone in double precision:
/// finite; closed (one loop, two when apart); with both rings drawn, no corner inside the other
/// circle; every wall
/// facing away from its own circle's centre; a border under every wall.
/// </summary>
public static class OutlineCheck
{
    /// <summary>Checks the outline; returns how many crossing corners sit a rounding step inside a circle.</summary>
    public static int AssertSound(ZoneMeshCombiner zone, Vector3 player, float R, float r, string because = "")
    {
        var centre = zone.transform.Position;
        // The mesh frame: relative to the base centre, z mirrored.
        var circles = new[] { (X: 0.0, Z: 0.0, R: (double)R), (X: (double)player.X - centre.X, Z: -((double)player.Z - centre.Z), R: (double)r) };
        var starts = new Dictionary<Vector3, Vector3>();
        var corners = new[] { new HashSet<Vector3>(), new HashSet<Vector3>() };
        for (int slot = 0; slot < 2; slot++)
        {
            var wall = zone.meshDatas[slot];
            var border = zone.meshDatas[slot + 2];
            var v = wall.FinalShapeVertices;
            if (!(v.Count % 4 == 0 && wall.FinalTriagles.Count == 6 * Quads(wall) && wall.FinalUvs.Count == v.Count)) Assert.Fail(because);
            if (Quads(border) != Quads(wall)) Assert.Fail($"{because}: slot {slot} has {Quads(wall)} walls and {Quads(border)} borders");
            foreach (var p in border.FinalShapeVertices.Concat(v))
                if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z))) Assert.Fail($"{because}: vertex {p}");
            var own = circles[slot];
            var other = circles[1 - slot];
            for (int k = 0; k < Quads(wall); k++)
            {
                Vector3 end = v[4 * k], start = v[4 * k + 1];
                if (!((border.FinalShapeVertices[4 * k], border.FinalShapeVertices[4 * k + 1]) == (end, start))) Assert.Fail($"{because}: border {k} of slot {slot} is not under its wall");
                if (start == end) Assert.Fail($"{because}: slot {slot} segment {k} has no length");
                if (!starts.TryAdd(start, end)) Assert.Fail($"{because}: two segments start at {start}");
                corners[slot].Add(start);
                corners[slot].Add(end);
                if (!FacesOut(wall, k, own)) Assert.Fail($"{because}: wall {k} of slot {slot} from {start} to {end} faces in");
            }
        }

        // Closed: every end starts the next segment; count the loops.
        int loops = 0;
        var seen = new HashSet<Vector3>();
        foreach (var first in starts.Keys)
        {
            if (!seen.Add(first)) continue;
            loops++;
            for (var at = starts[first]; at != first; at = starts[at])
            {
                if (!starts.ContainsKey(at)) Assert.Fail($"{because}: the outline stops at {at}");
                if (!seen.Add(at)) Assert.Fail($"{because}: the outline runs into itself at {at}");
            }
        }
        Assert.Equal(zone.Shape == ZoneShape.Apart ? 2 : 1, loops);

        // No corner inside the other circle. A corner both rings share is a crossing point, which
        // single precision can only get within a rounding step of both circles.
        // With one ring drawn the other circle lies inside it and has no say.
        int roundedIn = 0;
        for (int slot = 0; slot < 2 && zone.Shape is ZoneShape.Apart or ZoneShape.Intersecting; slot++)
        {
            var other = circles[1 - slot];
            foreach (var point in corners[slot])
            {
                double dx = point.X - other.X, dz = point.Z - other.Z;
                double shortfall = other.R - Math.Sqrt(dx * dx + dz * dz);
                double allowed = corners[1 - slot].Contains(point) ? Ulp(point) : 0;
                if (shortfall > allowed) Assert.Fail($"{because}: {point} of slot {slot} lies {shortfall:R} inside the other circle");
                if (shortfall > 0) roundedIn++;
            }
        }
        return roundedIn;
    }

    /// <summary>The quads of a slot; quad k owns vertices 4k … 4k+3.</summary>
    public static int Quads(Meshdata slot) => slot.FinalShapeVertices.Count / 4;

    /// <summary>The front of the quad's first triangle faces away from the circle's centre.</summary>
    private static bool FacesOut(Meshdata wall, int k, (double X, double Z, double R) circle)
    {
        var t = wall.FinalTriagles;
        var v = wall.FinalShapeVertices;
        var (a, b, c) = (v[t[6 * k]], v[t[6 * k + 1]], v[t[6 * k + 2]]);
        double ux = b.X - a.X, uy = b.Y - a.Y, uz = b.Z - a.Z;
        double wx = c.X - a.X, wy = c.Y - a.Y, wz = c.Z - a.Z;
        double nx = uy * wz - uz * wy, nz = ux * wy - uy * wx;
        double mx = (v[4 * k].X + (double)v[4 * k + 1].X) / 2 - circle.X;
        double mz = (v[4 * k].Z + (double)v[4 * k + 1].Z) / 2 - circle.Z;
        return nx * mx + nz * mz > 0;
    }

    private static double Ulp(Vector3 p)
    {
        float scale = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
        return MathF.BitIncrement(scale) - scale;
    }
}
