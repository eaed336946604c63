/*
 * Evaluate finds the first key at or after the given time and blends from the key before it;
 * outside the keys the nearest end value holds. It relies on the constructor having refused empty
 * or unordered keys.
 */
using System.Numerics;

namespace BubbleGuard.Platform.Animation;

/// <summary>The values of one property over a clip's time: keys in time order, eased in and out between neighbours.</summary>
public sealed class ClipCurve
{
    private readonly Keyframe[] keys;

    public ClipCurve(ClipProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"The keys of a {property} curve are not in time order.", nameof(keys));
        Property = property;
        this.keys = keys;
    }

    public ClipProperty Property { get; }

    public float EndTime => keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            // Where two keys share a time, the earlier one gives the value at that time and the
            // later one takes over just after, making a step.
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            float t = span > 0f ? (time - a.Time) / span : 1f;
            // Smoothstep: a quarter of the way between keys, t = 0.25 gives a blend of 0.156.
            return Vector4.Lerp(a.Value, b.Value, t * t * (3f - 2f * t));
        }
        return keys[^1].Value;
    }
}
