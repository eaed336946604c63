namespace BubbleGuard.Platform.Animation;

/// <summary>What a layer of an animator plays now: the state, seconds into it and the layer's weight.</summary>
public readonly record struct AnimatorStateInfo(AnimatorState State, float Time, float Weight)
{
    /// <summary>Progress through the current pass of the clip, 0 to 1.</summary>
    public float NormalizedTime => Time / State.clip.length;

    public bool IsName(string name) => State.name == name;
}
