namespace BubbleGuard.Platform.Animation;

/// <summary>
/// A layer of a controller. Its first state is the default; the others are tried in order and
/// the first whose conditions all hold plays, or the default when none does.
/// </summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name, float defaultWeight, params AnimatorState[] states)
    {
        if (states.Length == 0) throw new ArgumentException($"Layer '{name}' needs at least one state.", nameof(states));
        this.name = name;
        this.defaultWeight = defaultWeight;
        this.states = states;
    }

    public string name { get; }

    public float defaultWeight { get; }

    public IReadOnlyList<AnimatorState> states { get; }
}
