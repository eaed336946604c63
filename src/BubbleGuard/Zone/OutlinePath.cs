using System.Numerics;

namespace BubbleGuard.Zone;

/// <summary>
/// One circle's share of the zone outline as it is walked: its corner points in order, each with
/// the outward direction its ground border is pushed along. Kept between frames for its storage.
/// </summary>
public sealed class OutlinePath
{
    private Vector3[] points = new Vector3[64];
    private Vector3[] outward = new Vector3[64];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Outward => outward.AsSpan(0, Count);

    public Vector3 Last => points[Count - 1];

    /// <summary>The number of segments between consecutive points.</summary>
    public int Segments => Math.Max(Count - 1, 0);

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="room"/> points, so a walk of up to that many allocates nothing.</summary>
    public void Reserve(int room)
    {
        if (room <= points.Length) return;
        Array.Resize(ref points, room);
        Array.Resize(ref outward, room);
    }

    public void Add(Vector3 point, Vector3 direction)
    {
        if (Count == points.Length)
        {
            Array.Resize(ref points, 2 * Count);
            Array.Resize(ref outward, 2 * Count);
        }
        points[Count] = point;
        outward[Count] = direction;
        Count++;
    }

    public void RemoveLast() => Count--;
}
