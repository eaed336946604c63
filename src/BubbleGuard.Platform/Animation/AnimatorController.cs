namespace BubbleGuard.Platform.Animation;

/// <summary>The state description of one kind of model: its layers, the base layer first. Shared by every copy of the model.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, params AnimatorLayer[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException($"Controller '{name}' needs at least one layer.", nameof(layers));
        this.name = name;
        this.layers = layers;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorLayer> layers { get; }
}
