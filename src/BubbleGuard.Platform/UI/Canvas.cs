using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// The root of a group of widgets. A screen overlay fills the screen (scaled by a
/// <see cref="CanvasScaler"/> on the same object, if any) and higher sorting orders draw on top;
/// a world-space canvas is a rectangle in the 3D view. A canvas nested in another takes its
/// parent's sorting order unless <see cref="overrideSorting"/> is set.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int sortingOrder { get; set; }

    /// <summary>For a nested canvas: use its own <see cref="sortingOrder"/> instead of its parent's.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>For a world-space canvas: drawn moved aside from the overlays' widgets marked <see cref="WorldLabelShield"/>, so none hides it.</summary>
    public bool keepsClearOfShields { get; set; }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas '{name}' needs an interface rectangle transform (made by RectTransform.Create).");

    /// <summary>The outermost enabled canvas this one is part of (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.Parent; t is not null; t = t.Parent)
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) root = c;
            return root;
        }
    }

    public bool isRootCanvas => rootCanvas == this;

    /// <summary>
    /// For a world-space canvas seen from <paramref name="eye"/>: the world-space transform that
    /// makes it read left to right. Seen from the side its forward axis points to (as after
    /// turning it to look at the camera) that is a mirror about its middle; otherwise nothing.
    /// </summary>
    public Matrix4x4 ReadingMirror(Vector3 eye)
    {
        var toWorld = transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toCanvas) || Vector3.Transform(eye, toCanvas).Z <= 0f) return Matrix4x4.Identity;
        float middle = rectTransform.rect.center.X;
        var mirror = Matrix4x4.CreateTranslation(-middle, 0, 0) * Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(middle, 0, 0);
        return toCanvas * mirror * toWorld;
    }

    protected internal override void OnEnable()
    {
        if (transform is RectTransform)
        {
            CanvasRegistry.Of(World).Add(this);
            return;
        }
        World.Log.Error($"The canvas '{name}' is left out: its object needs an interface rectangle transform (made by RectTransform.Create).");
    }

    protected internal override void OnDisable() => CanvasRegistry.Of(World).Remove(this);
}
