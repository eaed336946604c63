using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Effects;

/// <summary>
/// A ribbon left behind by its moving object: a point is kept each time the object has moved
/// <see cref="minVertexDistance"/>, and points older than <see cref="time"/> seconds fall away.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    /// <summary>The most points a second that the reserved room expects: one a frame at the game's 120 frames a second.</summary>
    private const float PointsPerSecond = 120f;

    private readonly List<(Vector3 position, double time)> points = new();

    /// <summary>Seconds a point stays.</summary>
    public float time { get; set; } = 0.5f;

    public float minVertexDistance { get; set; } = 0.1f;

    public float startWidth { get; set; } = 0.2f;

    public float endWidth { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Whether new points are added as the object moves.</summary>
    public bool emitting { get; set; } = true;

    public int positionCount => points.Count;

    /// <summary>Point <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index) => points[index].position;

    /// <summary>How far along the trail point <paramref name="index"/> is, 0 at the object and 1 where it fades out.</summary>
    public float AgeFraction(int index) => time > 0f ? (float)Math.Clamp((World.Time.TimeAsDouble - points[index].time) / time, 0, 1) : 1f;

    /// <summary>Removes every point, as when the object jumps somewhere new.</summary>
    public void Clear() => points.Clear();

    protected internal override void OnEnable()
    {
        // Room for a point every frame of its span at the game's frame rate, made once, so a
        // trail that is switched on again and again (a pooled coin's) does not grow as it moves.
        points.EnsureCapacity((int)MathF.Ceiling(time * PointsPerSecond) + 2);
        EffectsEngine.For(World).Trails.Add(this);
    }

    protected internal override void OnDisable() => EffectsEngine.For(World).Trails.Remove(this);

    internal void Track(double now)
    {
        int expired = 0;
        while (expired < points.Count && now - points[expired].time > time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!emitting) return;
        var here = transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].position, here) >= minVertexDistance * minVertexDistance)
            points.Add((here, now));
    }
}
