using System.Collections;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Routines;

namespace BubbleGuard.Components;

/// <summary>
/// Flashes a figure's material to a highlight colour and back when it is hit, and fades it to dead
/// colours when it dies. One fade runs at a time: each blink or death starts from the colours the
/// material has at that moment, and a blink always ends on the colours read before the first frame.
/// </summary>
public sealed class ColorBlinkAnimation : Behaviour
{
    public const string ColorProperty = Material.MainColor;
    public const string ColorDimProperty = FigureRenderer.SkinProperty;
    public const string OutlineColorProperty = FigureRenderer.EyeProperty;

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

    protected override void Start()
    {
        if (skinnedMeshRenderer is null) return;
        var m = skinnedMeshRenderer.material;
        originalColor = m.GetColor(ColorProperty);
        originalColorDim = m.GetColor(ColorDimProperty);
        originalOutlineColor = m.GetColor(OutlineColorProperty);
    }

    public void Blink()
    {
        StopAllCoroutines();
        StartCoroutine(BlinkRoutine());
    }

    public void Dead()
    {
        StopAllCoroutines();
        StartCoroutine(BlinkToColor(ColorProperty, deadColor, deadColor1, deadColor));
    }

    /// <summary>
    /// Fades the three colours, all starting from the current value of <paramref name="propertyName"/>,
    /// to their targets over <see cref="blinkDuration"/>, then sets the targets exactly.
    /// </summary>
    public IEnumerator BlinkToColor(string propertyName, Color target1, Color target2, Color target3)
    {
        if (skinnedMeshRenderer is null) yield break;
        var m = skinnedMeshRenderer.material;
        var s = m.GetColor(propertyName);
        float start = World.Time.time;
        while (World.Time.time - start < blinkDuration)
        {
            float t = Math.Clamp((World.Time.time - start) / blinkDuration, 0f, 1f);
            m.SetColor(ColorProperty, Color.Lerp(s, target1, t));
            m.SetColor(ColorDimProperty, Color.Lerp(s, target2, t));
            m.SetColor(OutlineColorProperty, Color.Lerp(s, target3, t));
            yield return null;
        }
        m.SetColor(ColorProperty, target1);
        m.SetColor(ColorDimProperty, target2);
        m.SetColor(OutlineColorProperty, target3);
    }

    private IEnumerator BlinkRoutine()
    {
        yield return BlinkToColor(ColorProperty, targetColor, targetColor, targetColor);
        yield return new WaitForSeconds(blinkDuration);
        yield return BlinkToColor(ColorProperty, originalColor, originalColorDim, originalOutlineColor);
    }
}
