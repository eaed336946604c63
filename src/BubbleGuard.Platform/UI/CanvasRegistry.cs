using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// The enabled canvases of a world. <see cref="Refresh"/> fits every screen overlay to the
/// screen and lists the visible widgets in drawing order; drawing and ray casting both use that
/// one order, so what the pointer hits is what is drawn on top.
/// <para>Screen overlays draw over world-space canvases. Among overlays, a higher sorting order
/// draws on top; within one order, later in the hierarchy draws on top (canvases with equal
/// orders in the order they were enabled).</para>
/// </summary>
public sealed class CanvasRegistry
{
    // Comparisons rather than comparers: sorting with a comparer allocates a delegate each time.
    private static readonly Comparison<CanvasGraphic> BackToFront = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.sequence.CompareTo(b.sequence);

    private static readonly Comparison<(RaycastResult hit, int sequence)> NearestFirst = static (a, b) =>
    {
        if (a.hit.distance != b.hit.distance) return a.hit.distance.CompareTo(b.hit.distance);
        if (a.hit.sortingOrder != b.hit.sortingOrder) return b.hit.sortingOrder.CompareTo(a.hit.sortingOrder);
        return b.sequence.CompareTo(a.sequence);
    };

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<CanvasGraphic> overlay = new();
    private readonly List<CanvasGraphic> inWorld = new();
    private readonly List<Graphic> shields = new();
    private readonly List<(RaycastResult hit, int sequence)> worldHits = new();
    private int sequence;

    private CanvasRegistry(World world) => this.world = world;

    public static CanvasRegistry Of(World world) => world.Services.Get(static w => new CanvasRegistry(w));

    /// <summary>Widgets of screen overlays, back to front, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<CanvasGraphic> OverlayGraphics => overlay;

    /// <summary>Widgets of world-space canvases in hierarchy order, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<CanvasGraphic> WorldGraphics => inWorld;

    /// <summary>The visible overlay widgets marked <see cref="WorldLabelShield"/>, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Graphic> Shields => shields;

    /// <summary>Fits the screen overlays to the screen and lists the visible widgets again.</summary>
    public void Refresh()
    {
        overlay.Clear();
        inWorld.Clear();
        shields.Clear();
        sequence = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isRootCanvas) continue;
            bool onScreen = canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay;
            if (onScreen) FitToScreen(canvas);
            Collect(canvas.transform, canvas, canvas.sortingOrder, raycastable: false, ButtonState.Normal, onScreen ? overlay : inWorld);
        }
        overlay.Sort(BackToFront);
    }

    /// <summary>
    /// Adds the widgets under a screen point (pixels from the lower-left corner) to
    /// <paramref name="results"/>, topmost first: only those below <paramref name="within"/>
    /// when it is given, otherwise those of every canvas that carries a ray caster.
    /// </summary>
    public void Raycast(Vector2 screenPoint, Transform? within, List<RaycastResult> results)
    {
        var point = new Vector3(screenPoint, 0f);
        for (int i = overlay.Count - 1; i >= 0; i--)
        {
            var entry = overlay[i];
            if (!Reachable(entry, within)) continue;
            var rt = entry.graphic.rectTransform;
            if (rt.ContainsWorldPoint(point)) results.Add(Hit(entry, 0f));
        }
        CastIntoWorld(screenPoint, within, results);
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void FitToScreen(Canvas canvas)
    {
        var screen = world.Screen;
        float scale = canvas.GetComponent<CanvasScaler>() is { isActiveAndEnabled: true } scaler
            ? scaler.ScaleFor(screen.width, screen.height)
            : 1f;
        var rt = canvas.rectTransform;
        var centre = new Vector3(screen.width * 0.5f, screen.height * 0.5f, 0f);
        var size = new Vector2(screen.width / scale, screen.height / scale);
        // Writes only on change: each one marks the whole tree's matrices out of date.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        if (rt.LocalScale != new Vector3(scale, scale, 1f)) rt.LocalScale = new Vector3(scale, scale, 1f);
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        if (rt.Position != centre) rt.Position = centre;
    }

    private void Collect(Transform t, Canvas canvas, int order, bool raycastable, ButtonState look, List<CanvasGraphic> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        FindParts(go, out var nested, out var caster, out var button, out var graphic, out bool shield);
        if (t != canvas.transform && nested is { isActiveAndEnabled: true })
        {
            canvas = nested;
            if (nested.overrideSorting) order = nested.sortingOrder;
        }
        raycastable |= canvas.transform == t && caster is { isActiveAndEnabled: true };
        // The nearest button sets the look of what lies in it, but one switched off disables all inside.
        if (button is { isActiveAndEnabled: true } && look != ButtonState.Disabled) look = button.state;
        if (graphic is { isActiveAndEnabled: true } && t is RectTransform)
        {
            into.Add(new CanvasGraphic(graphic, canvas, order, raycastable, look, sequence++));
            if (shield && into == overlay) shields.Add(graphic);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], canvas, order, raycastable, look, into);
    }

    /// <summary>
    /// The first live canvas, ray caster, button and graphic of an object, as GetComponent finds
    /// each, and whether it is a shield, in one pass over its components: every frame visits every
    /// widget of every canvas.
    /// </summary>
    private static void FindParts(GameObject go, out Canvas? canvas, out GraphicRaycaster? caster, out Button? button, out Graphic? graphic, out bool shield)
    {
        canvas = null;
        caster = null;
        button = null;
        graphic = null;
        shield = false;
        var components = go.Components;
        for (int i = 0, n = components.Count; i < n; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas x: canvas ??= x; break;
                case GraphicRaycaster x: caster ??= x; break;
                case Button x: button ??= x; break;
                case Graphic x: graphic ??= x; break;
                case WorldLabelShield: shield = true; break;
            }
        }
    }

    private static bool Reachable(in CanvasGraphic entry, Transform? within)
    {
        var g = entry.graphic;
        if (!g.raycastTarget || !g.isActiveAndEnabled || g.IsDestroyed) return false;
        return within is null ? entry.raycastable : g.transform.IsChildOf(within);
    }

    private static RaycastResult Hit(in CanvasGraphic entry, float distance) =>
        new(entry.graphic.gameObject, entry.graphic, entry.canvas, entry.sortingOrder, distance);

    private void CastIntoWorld(Vector2 screenPoint, Transform? within, List<RaycastResult> results)
    {
        worldHits.Clear();
        Camera? camera = null;
        Vector3 origin = default, direction = default;
        for (int i = 0; i < inWorld.Count; i++)
        {
            var entry = inWorld[i];
            if (!Reachable(entry, within)) continue;
            if (camera is null)
            {
                camera = world.FindObjectOfType<Camera>();
                if (camera is null) return;
                (origin, direction) = ScreenRay(camera, screenPoint);
            }
            var m = entry.graphic.transform.LocalToWorld;
            var normal = new Vector3(m.M31, m.M32, m.M33);
            float facing = Vector3.Dot(direction, normal);
            if (MathF.Abs(facing) < 1e-6f) continue;
            float distance = Vector3.Dot(m.Translation - origin, normal) / facing;
            if (distance < camera.nearClipPlane || distance > camera.farClipPlane) continue;
            // The mirror is its own inverse: it takes the point seen back to the layout.
            var seen = Vector3.Transform(origin + direction * distance, entry.canvas.rootCanvas.ReadingMirror(origin));
            if (entry.graphic.rectTransform.ContainsWorldPoint(seen))
                worldHits.Add((Hit(entry, distance), entry.sequence));
        }
        worldHits.Sort(NearestFirst);
        for (int i = 0; i < worldHits.Count; i++) results.Add(worldHits[i].hit);
    }

    /// <summary>The ray from the camera through a screen point: forward +z, right +x, up +y, vertical field of view.</summary>
    private (Vector3 origin, Vector3 direction) ScreenRay(Camera camera, Vector2 screenPoint)
    {
        var screen = world.Screen;
        float aspect = screen.height > 0 ? (float)screen.width / screen.height : 1f;
        float x = screen.width > 0 ? 2f * screenPoint.X / screen.width - 1f : 0f;
        float y = screen.height > 0 ? 2f * screenPoint.Y / screen.height - 1f : 0f;
        var t = camera.transform;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        if (camera.orthographic)
        {
            float half = camera.orthographicSize;
            return (t.Position + right * (x * half * aspect) + up * (y * half), forward);
        }
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        return (t.Position, Vector3.Normalize(forward + right * (x * tan * aspect) + up * (y * tan)));
    }

}
