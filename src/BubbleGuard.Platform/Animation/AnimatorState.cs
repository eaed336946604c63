namespace BubbleGuard.Platform.Animation;

/// <summary>
/// A state of a controller layer: the clip that plays (its length, looping and events), the
/// motion it shows, and the conditions on the parameters under which it is the layer's state.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, PoseMotion motion, params StateCondition[] conditions)
    {
        this.name = name;
        this.clip = clip;
        this.motion = motion;
        this.conditions = conditions;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    public PoseMotion motion { get; }

    public IReadOnlyList<StateCondition> conditions { get; }

    public float speed { get; init; } = 1f;

    /// <summary>A float parameter that multiplies the playback speed (1 until it is set), or null.</summary>
    public string? speedParameter { get; init; }
}
