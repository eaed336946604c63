using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>
/// A small bar standing in the world on a canvas of its own: a shadow, a dark backing and a fill
/// that empties from the right. The health handlers turn the canvas to the camera and fade the images.
/// </summary>
public readonly record struct WorldBar(RectTransform Canvas, Image Shadow, Image Back, Image Fill)
{
    private static readonly Color BackColor = new(0.08f, 0.1f, 0.16f, 0.9f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>How far the backing reaches past the bar's size, and the fill stays inside it, on each side, in canvas pixels.</summary>
    private const float Edge = 3f;

    /// <summary>A bar of <paramref name="size"/> canvas pixels, each <paramref name="pixelSize"/> world units, filled to <paramref name="fill"/>.</summary>
    public static WorldBar Build(string name, Transform parent, Vector2 size, float pixelSize, Color fillColor, float fill)
    {
        var go = GameObject.WithTransform<RectTransform>(name, parent);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = size;
        rect.LocalScale = new Vector3(pixelSize);
        go.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;

        var outer = size + new Vector2(2 * Edge);
        var shadow = SceneKit.Panel("Shadow", rect, Centre, new Vector2(4, -4), outer, Color.black);
        var back = SceneKit.Panel("Back", rect, Centre, Vector2.Zero, outer, BackColor);
        var bar = SceneKit.Panel("Fill", rect, Centre, Vector2.Zero, size - new Vector2(2 * Edge), fillColor);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = fill;
        return new WorldBar(rect, shadow, back, bar);
    }
}
