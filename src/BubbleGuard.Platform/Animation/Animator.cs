using System.Runtime.InteropServices;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// Drives a model from its <see cref="controller"/>: float, bool and integer parameters pick the
/// state of each layer every frame, the state's clip plays (a new state starts from its
/// beginning), and clip events call the named methods on the model's components. Layer
/// weights say how much each layer shows; the base layer always shows fully.
/// A parameter never set reads as 0 / false.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private AnimatorController? controllerValue;
    private AnimatorState?[] current = [];
    private float[] times = [];
    private bool[] ended = [];
    private float[] weights = [1f];
    private EventReceivers? receivers;

    // The parameters change far less often than frames pass: each layer keeps the state it picked
    // and its speed factor until a parameter takes a new value.
    private int parametersVersion;
    private int[] pickedAt = [];
    private float[] speedFactors = [];

    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            int n = value?.layers.Count ?? 0;
            current = new AnimatorState?[n];
            times = new float[n];
            ended = new bool[n];
            pickedAt = new int[n];
            Array.Fill(pickedAt, -1);
            speedFactors = new float[n];
            var w = new float[Math.Max(1, Math.Max(n, weights.Length))];
            for (int i = 0; i < w.Length; i++) w[i] = i < n ? value!.layers[i].defaultWeight : (i < weights.Length ? weights[i] : 0f);
            w[0] = 1f;
            weights = w;
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float speed { get; set; } = 1f;

    public int layerCount => controllerValue?.layers.Count ?? 0;

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => parameters.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => parameters.GetValueOrDefault(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)parameters.GetValueOrDefault(name);

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered from 0.");
        if (layer == 0) return;
        if (layer >= weights.Length) Array.Resize(ref weights, layer + 1);
        weights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => layer >= 0 && layer < weights.Length ? weights[layer] : 0f;

    /// <summary>The state a layer plays now; before the first frame, the state the parameters select.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var layers = controllerValue?.layers ?? throw new InvalidOperationException($"The animator of '{name}' has no controller.");
        if (layer < 0 || layer >= layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Controller '{controllerValue.name}' has {layers.Count} layers.");
        var state = current[layer] ?? Select(layers[layer]);
        return new AnimatorStateInfo(state, times[layer], GetLayerWeight(layer));
    }

    protected internal override void OnEnable() => AnimationEngine.For(World).Animators.Add(this);

    protected internal override void OnDisable() => AnimationEngine.For(World).Animators.Remove(this);

    /// <summary>Picks each layer's state and advances its clip; called by the animation engine once per frame.</summary>
    internal void Advance(float deltaTime)
    {
        var c = controllerValue;
        if (c is null) return;
        receivers ??= new EventReceivers(gameObject);
        for (int i = 0; i < c.layers.Count; i++)
        {
            if (pickedAt[i] != parametersVersion)
            {
                var picked = Select(c.layers[i]);
                pickedAt[i] = parametersVersion;
                speedFactors[i] = SpeedFactor(picked);
                if (picked != current[i])
                {
                    current[i] = picked;
                    times[i] = 0f;
                    ended[i] = false;
                }
            }
            var state = current[i]!;
            if (ended[i]) continue;
            float rate = speed * state.speed * speedFactors[i];
            times[i] = ClipTimeline.Advance(state.clip, times[i], deltaTime * rate, receivers, out ended[i]);
            // An event may have switched the controller or the state's parameters; the next frame picks up from there.
            if (controllerValue != c) return;
        }
    }

    /// <summary>Only a new value counts as a change: the zombies set their parameters again and again to what they were.</summary>
    private void Set(string name, float value)
    {
        ref float slot = ref CollectionsMarshal.GetValueRefOrAddDefault(parameters, name, out bool existed);
        if (existed && slot.Equals(value)) return;
        slot = value;
        parametersVersion++;
    }

    /// <summary>The state's speed parameter, counting as 1 until it is set.</summary>
    private float SpeedFactor(AnimatorState state) =>
        state.speedParameter is { } p && parameters.TryGetValue(p, out float v) ? v : 1f;

    private AnimatorState Select(AnimatorLayer layer)
    {
        var states = layer.states;
        for (int s = 1; s < states.Count; s++)
            if (AllHold(states[s])) return states[s];
        return states[0];
    }

    private bool AllHold(AnimatorState state)
    {
        var conditions = state.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(parameters.GetValueOrDefault(conditions[i].Parameter))) return false;
        return true;
    }
}
