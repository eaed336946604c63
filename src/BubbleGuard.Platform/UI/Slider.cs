using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>A value within a range, shown by stretching its fill rectangle from the left edge; listeners hear each change.</summary>
public sealed class Slider : Behaviour
{
    private float minimum;
    private float maximum = 1f;
    private float current;
    private RectTransform? fill;
    private readonly List<Action<float>> listeners = new();

    /// <summary>Stretched from the left edge of its parent to the value's fraction of the range.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set { fill = value; UpdateFill(); }
    }

    public float minValue
    {
        get => minimum;
        set { minimum = value; this.value = current; }
    }

    public float maxValue
    {
        get => maximum;
        set { maximum = value; this.value = current; }
    }

    /// <summary>Held within the range.</summary>
    public float value
    {
        get => current;
        set
        {
            float low = Math.Min(minimum, maximum), high = Math.Max(minimum, maximum);
            float next = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
            bool changed = next != current;
            current = next;
            UpdateFill();
            if (!changed) return;
            for (int i = 0, n = listeners.Count; i < n; i++) listeners[i](current);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float normalizedValue
    {
        get => maximum == minimum ? 0f : (current - minimum) / (maximum - minimum);
        set => this.value = minimum + (maximum - minimum) * value;
    }

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    private void UpdateFill()
    {
        if (fill is null) return;
        fill.anchorMin = new(0, fill.anchorMin.Y);
        fill.anchorMax = new(normalizedValue, fill.anchorMax.Y);
    }
}
