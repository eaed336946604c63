using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Components;

/// <summary>
/// Flashes a figure's material to a highlight colour and back when it is hit, and fades it to dead
/// colours when it dies. One fade runs at a time: each blink or death starts from the colours the
/// material has at that moment, and a blink always ends on the colours read before the first frame.
/// The fades are stepped by the component's own frame updates rather than a routine each, so a
/// crowd flashing under fire allocates nothing.
/// </summary>
public sealed class ColorBlinkAnimation : Behaviour, IUpdatable
{
    public const string ColorProperty = Material.MainColor;
    public const string ColorDimProperty = FigureRenderer.SkinProperty;
    public const string OutlineColorProperty = FigureRenderer.EyeProperty;

    /// <summary>The hold ends within a microsecond of its time, as the engine's own waits do.</summary>
    private const float Tolerance = 1e-6f;

    /// <summary>The figure whose own material is tinted.</summary>
    public FigureRenderer? skinnedMeshRenderer;

    public Color originalColor = new(1f, 0f, 0f, 1f);
    public Color targetColor = new(1f, 1f, 1f, 1f);
    public Color deadColor = new(0f, 0f, 0f, 0f);
    public Color deadColor1 = new(0f, 0f, 0f, 0f);

    /// <summary>Length of each fade and of the hold between them, seconds.</summary>
    public float blinkDuration = 1f;

    public Color originalColorDim;
    public Color originalOutlineColor;

    private enum Step
    {
        Idle,
        ToFlash,
        Hold,
        Back,
        ToDead,
    }

    private Step step;
    private float stepStart;
    private Color from;
    private Color target1;
    private Color target2;
    private Color target3;

    protected override void Start()
    {
        if (skinnedMeshRenderer is null) return;
        var m = skinnedMeshRenderer.material;
        originalColor = m.GetColor(ColorProperty);
        originalColorDim = m.GetColor(ColorDimProperty);
        originalOutlineColor = m.GetColor(OutlineColorProperty);
    }

    /// <summary>Fades to the flash colour, holds it, and fades back to the original colours: three times <see cref="blinkDuration"/> in all.</summary>
    public void Blink() => Fade(Step.ToFlash, targetColor, targetColor, targetColor);

    public void Dead() => Fade(Step.ToDead, deadColor, deadColor1, deadColor);

    /// <summary>
    /// Fades "_Color", "_ColorDim" and "_OutlineColor", all starting from the current value of
    /// <paramref name="propertyName"/>, to the three targets over <see cref="blinkDuration"/>,
    /// ending exactly on them; it replaces whatever fade was running.
    /// </summary>
    public void BlinkToColor(string propertyName, Color target1, Color target2, Color target3) =>
        Fade(Step.ToDead, target1, target2, target3, propertyName);

    public void Update()
    {
        if (step == Step.Idle || skinnedMeshRenderer is null) return;
        float elapsed = World.Time.time - stepStart;
        if (step == Step.Hold)
        {
            if (elapsed >= blinkDuration - Tolerance) Fade(Step.Back, originalColor, originalColorDim, originalOutlineColor);
            return;
        }
        if (elapsed < blinkDuration)
        {
            Paint(Math.Clamp(elapsed / blinkDuration, 0f, 1f));
            return;
        }
        var m = skinnedMeshRenderer.material;
        m.SetColor(ColorProperty, target1);
        m.SetColor(ColorDimProperty, target2);
        m.SetColor(OutlineColorProperty, target3);
        if (step == Step.ToFlash)
        {
            step = Step.Hold;
            stepStart = World.Time.time;
        }
        else
        {
            step = Step.Idle;
        }
    }

    private void Fade(Step fade, Color t1, Color t2, Color t3, string propertyName = ColorProperty)
    {
        if (skinnedMeshRenderer is null) return;
        step = fade;
        stepStart = World.Time.time;
        from = skinnedMeshRenderer.material.GetColor(propertyName);
        target1 = t1;
        target2 = t2;
        target3 = t3;
        // The fade's first frame is the moment it starts: all three colours take the starting one.
        Paint(0f);
    }

    private void Paint(float t)
    {
        var m = skinnedMeshRenderer!.material;
        m.SetColor(ColorProperty, Color.Lerp(from, target1, t));
        m.SetColor(ColorDimProperty, Color.Lerp(from, target2, t));
        m.SetColor(OutlineColorProperty, Color.Lerp(from, target3, t));
    }
}
