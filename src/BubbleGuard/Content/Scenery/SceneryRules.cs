using System.Numerics;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Enemies;

namespace BubbleGuard.Content.Scenery;

/// <summary>The limits of scenery.json: props and tracks on the ground the navigation grid covers, in sizes their recipes are drawn for.</summary>
public static class SceneryRules
{
    /// <summary>
    /// Every prop is a handful of draw calls, and the slowest machine we run on draws in software,
    /// so the world stays at tens of props.
    /// </summary>
    public const int MostProps = 120;

    /// <summary>How far from the base's centre scenery may stand, in world units.</summary>
    public const float Reach = 200f;

    public static void Check(SceneryDefinition s, FileCheck file)
    {
        for (int i = 0; i < s.Paths.Count; i++)
        {
            var entry = file.Entry($"paths[{i}]");
            var p = s.Paths[i];
            entry.Range(p.Angle, -360f, 360f);
            entry.Range(p.From, 0f, Reach);
            entry.Range(p.To, 0f, Reach);
            entry.Range(p.Width, 0.5f, 10f);
            entry.Require(p.To > p.From, $"must be farther out than from ({p.From}), not {p.To}", "to");
        }
        int copies = 0;
        for (int i = 0; i < s.Props.Count; i++)
        {
            var entry = file.Entry($"props[{i}]");
            var p = s.Props[i];
            entry.Range(p.Radius, 0f, Reach);
            entry.Range(p.Angle, -360f, 360f);
            // Fields left out take their defaults, which keep the rules.
            entry.Range(p.Copies, 1, MostProps, "p.Count");
            entry.Range(p.TurnDegrees, -360f, 360f, "p.Turn");
            entry.Range(p.Size, 0.25f, 4f, "p.Scale");
            // The zombies' grid is not scanned again when the zone shows a prop, so one that appears stays out of their way.
            entry.Require(!(p.AppearsWithZone && p.Solid), "must be false for a prop that appears with the zone: the zombies' paths are not worked out again when it does", "solid");
            int before = copies;
            copies += Math.Max(p.Copies, 0);
            entry.Require(before > MostProps || copies <= MostProps,
                $"brings the scenery to {copies} props, more than the {MostProps} the slowest renderer keeps at full speed", "count");
        }
    }

    /// <summary>
    /// Solid props stay off the ground where the zombies spawn round the zone the game starts
    /// with (tuning.json's zone), or some would spawn inside a prop, off every path to the base.
    /// </summary>
    public static void CheckSpawnGround(SceneryDefinition s, ZoneTuning zone, FileCheck file)
    {
        var ground = SpawnGround.Around(zone.StartRadius);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < s.Props.Count; i++)
        {
            var p = s.Props[i];
            if (!p.Solid) continue;
            for (int copy = 0; copy < p.Copies; copy++)
            {
                p.SolidCorners(copy, corners);
                if (!ground.Overlaps(corners)) continue;
                string which = p.Copies == 1 ? "" : $" (copy {copy + 1} of {p.Copies}, at heading {p.HeadingOf(copy):0.#})";
                file.Entry($"props[{i}]").Require(false,
                    $"a solid {ContentNames.Of(p.Kind)}{which} reaches the ground where the zombies spawn ({ground.Inner:0.#} to {ground.HalfSide:0.#} units from the base along the axes, " +
                    $"{ground.HalfSide * MathF.Sqrt(2f):0} on the diagonals, round tuning.json's zone startRadius {zone.StartRadius}); make it not solid or move it",
                    "solid");
                break;
            }
        }
    }
}
