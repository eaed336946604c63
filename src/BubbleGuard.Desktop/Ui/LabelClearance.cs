using System.Numerics;
using BubbleGuard.Platform.UI;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Keeps the world's labels out from under the HUD. A world canvas that keeps clear of shields
/// and whose window box falls under one is drawn moved the shortest way (down, up, left or right,
/// never off the window) to where it touches no shield and no other such canvas; it eases there
/// and back as the camera moves. Worked out once a frame; once warm a frame allocates nothing.
/// </summary>
public sealed class LabelClearance
{
    /// <summary>Room kept round a label, in window pixels at a height of 720.</summary>
    public const float Gap = 2f;

    /// <summary>The share of the way to its place a moved label covers each frame.</summary>
    private const float Ease = 0.25f;

    /// <summary>Pushes past one obstacle after another, at most this many, before a way is given up.</summary>
    private const int MostPushes = 12;

    private static readonly Vector2[] Ways = [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    private readonly List<(Graphic shield, Rectangle box)> shields = new();
    private readonly List<(Canvas canvas, Rectangle natural)> labels = new();
    private readonly List<(Canvas canvas, Rectangle box)> placed = new();
    private readonly Dictionary<Canvas, Vector2> shifts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> gone = new();
    private Vector2 windowSize;

    /// <summary>The shields as last seen, with their window boxes.</summary>
    public IReadOnlyList<(Graphic shield, Rectangle box)> Shields => shields;

    /// <summary>The labels as last placed: each canvas with the window box it is moving to.</summary>
    public IReadOnlyList<(Canvas canvas, Rectangle box)> Placed => placed;

    /// <summary>Places this frame's labels clear of this frame's shields, the registry being refreshed.</summary>
    public void Update(CanvasRegistry registry, in UiCamera camera)
    {
        windowSize = new Vector2(camera.Width, camera.Height);
        shields.Clear();
        var marked = registry.Shields;
        for (int i = 0; i < marked.Count; i++)
        {
            var shield = marked[i];
            if (shield.color.a <= 0f) continue;
            var rect = shield.rectTransform;
            shields.Add((shield, new UiProjection(rect.LocalToWorld, camera.Height).Box(rect.rect)));
        }
        labels.Clear();
        var inWorld = registry.WorldGraphics;
        for (int i = 0; i < inWorld.Count; i++)
        {
            var root = inWorld[i].canvas.rootCanvas;
            // A canvas's widgets are listed one after another.
            if (!root.keepsClearOfShields || (labels.Count > 0 && labels[^1].canvas == root)) continue;
            labels.Add((root, BoxOf(root, camera)));
        }
        Place(camera.Height);
        Follow();
    }

    /// <summary>How far the painter moves the widgets of <paramref name="root"/> this frame, in window pixels.</summary>
    public Vector2 ShiftOf(Canvas root) => shifts.TryGetValue(root, out var shift) ? shift : Vector2.Zero;

    /// <summary>The window box of a world canvas as the painter projects it, turned readable.</summary>
    public static Rectangle BoxOf(Canvas root, in UiCamera camera)
    {
        var rect = root.rectTransform;
        return new UiProjection(rect.LocalToWorld * root.ReadingMirror(camera.Eye), camera).Box(rect.rect);
    }

    /// <summary>Whether two boxes come closer than <paramref name="gap"/>.</summary>
    public static bool Overlap(Rectangle a, Rectangle b, float gap) =>
        a.X + a.Width + gap > b.X && b.X + b.Width + gap > a.X && a.Y + a.Height + gap > b.Y && b.Y + b.Height + gap > a.Y;

    private void Place(int height)
    {
        float gap = Gap * height / 720f;
        placed.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var natural = labels[i].natural;
            var box = natural;
            if (FirstShieldOver(natural, gap) is not null)
            {
                float best = float.MaxValue;
                foreach (var way in Ways)
                {
                    if (Moved(i, natural, way, gap) is not { } moved) continue;
                    float cost = MathF.Abs(moved.X - natural.X) + MathF.Abs(moved.Y - natural.Y);
                    if (cost >= best) continue;
                    best = cost;
                    box = moved;
                }
            }
            placed.Add((labels[i].canvas, box));
        }
    }

    /// <summary>Label <paramref name="index"/> pushed along <paramref name="way"/> past whatever it meets until it is clear, or null when that leaves the window.</summary>
    private Rectangle? Moved(int index, Rectangle box, Vector2 way, float gap)
    {
        // Pushed a little past the gap, so the box it ends at is clear however it is rounded.
        float push = gap + 0.5f;
        for (int n = 0; n < MostPushes; n++)
        {
            if (Obstacle(index, box, gap) is not { } o) return Inside(box, way) ? box : null;
            if (way.Y > 0f) box.Y = o.Y + o.Height + push;
            else if (way.Y < 0f) box.Y = o.Y - push - box.Height;
            else if (way.X < 0f) box.X = o.X - push - box.Width;
            else box.X = o.X + o.Width + push;
            if (!Inside(box, way)) return null;
        }
        return null;
    }

    /// <summary>The first shield or other label that <paramref name="box"/> meets: labels placed before it where they were placed, those after where they stand.</summary>
    private Rectangle? Obstacle(int index, Rectangle box, float gap)
    {
        if (FirstShieldOver(box, gap) is { } shield) return shield;
        for (int j = 0; j < labels.Count; j++)
        {
            if (j == index) continue;
            var other = j < index ? placed[j].box : labels[j].natural;
            if (Overlap(box, other, gap)) return other;
        }
        return null;
    }

    private Rectangle? FirstShieldOver(Rectangle box, float gap)
    {
        foreach (var (_, shield) in shields)
            if (Overlap(box, shield, gap)) return shield;
        return null;
    }

    /// <summary>A box moved along <paramref name="way"/> has not left the window on that side.</summary>
    private bool Inside(Rectangle box, Vector2 way)
    {
        var window = windowSize;
        if (way.Y > 0f) return box.Y + box.Height <= window.Y;
        if (way.Y < 0f) return box.Y >= 0f;
        return way.X < 0f ? box.X >= 0f : box.X + box.Width <= window.X;
    }

    /// <summary>Each label's drawn shift eases towards its place; a label seen for the first time starts there, and one gone is forgotten.</summary>
    private void Follow()
    {
        foreach (var canvas in shifts.Keys)
            if (!IsPlaced(canvas)) gone.Add(canvas);
        foreach (var canvas in gone) shifts.Remove(canvas);
        gone.Clear();
        for (int i = 0; i < placed.Count; i++)
        {
            var (canvas, box) = placed[i];
            var natural = labels[i].natural;
            var target = new Vector2(box.X - natural.X, box.Y - natural.Y);
            shifts[canvas] = shifts.TryGetValue(canvas, out var shift) ? Vector2.Lerp(shift, target, Ease) : target;
        }
    }

    private bool IsPlaced(Canvas canvas)
    {
        for (int i = 0; i < placed.Count; i++)
            if (placed[i].canvas == canvas) return true;
        return false;
    }
}
