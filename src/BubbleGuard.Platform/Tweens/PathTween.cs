using System.Numerics;

namespace BubbleGuard.Platform.Tweens;

/// <summary>
/// Moves a position along a Catmull-Rom path that starts where the position is when the tween
/// begins and passes through every way point, reaching the last at the end of the duration.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] waypoints;
    private readonly int samplesPerSegment;
    private CatmullRomPath? path;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, int samplesPerSegment)
        : base(duration)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path tween needs at least one way point.", nameof(waypoints));
        this.getter = getter;
        this.setter = setter;
        this.waypoints = [.. waypoints];
        this.samplesPerSegment = samplesPerSegment;
    }

    /// <summary>The path being followed, once the tween has begun.</summary>
    public CatmullRomPath? Path => path;

    protected override void Begin()
    {
        var from = getter();
        var all = new List<Vector3>(waypoints.Length + 1);
        // Starting on the first way point already would make a zero-length first segment.
        if (Vector3.DistanceSquared(from, waypoints[0]) > 1e-10f) all.Add(from);
        all.AddRange(waypoints);
        path = new CatmullRomPath(all, samplesPerSegment);
    }

    protected override void Apply(float eased, int cycle)
    {
        var p = path!;
        var shift = cycle == 0 ? Vector3.Zero : (p.Points[^1] - p.Points[0]) * cycle;
        setter(p.Evaluate(eased) + shift);
    }
}
