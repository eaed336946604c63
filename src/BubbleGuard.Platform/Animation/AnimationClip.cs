namespace BubbleGuard.Platform.Animation;

/// <summary>A short named timeline: curves that act on its object and events at given times.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    public float length { get; }

    /// <summary>Whether the clip starts again at its end instead of holding its last pose.</summary>
    public bool loop { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Curve(ClipProperty property, params Keyframe[] keys)
    {
        curves.Add(new ClipCurve(property, keys));
        return this;
    }

    public AnimationClip Event(float time, string functionName)
    {
        if (time < 0f || time > length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{functionName}' lies outside clip '{name}' (0 to {length} s).");
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, functionName));
        return this;
    }
}
