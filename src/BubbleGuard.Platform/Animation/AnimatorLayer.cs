namespace BubbleGuard.Platform.Animation;

/// <summary>
/// A layer of a controller: its states, tried in order, the first whose conditions all hold
/// being the one that plays; when none holds, the first state plays.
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
