using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using Raylib_cs;
using Image = BubbleGuard.Platform.UI.Image;
using Transform = BubbleGuard.Platform.Objects.Transform;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Draws the screen overlays: every canvas in sorting order, its panels as rectangles and its
/// labels with a dark outline, laid out from a 1280 × 720 reference scaled to the window.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;

    private readonly UiFont font = new();
    private readonly List<Canvas> canvases = new();

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        canvases.Clear();
        if (world.Scenes.ActiveScene is { } active) Collect(active.Roots);
        Collect(world.Scenes.KeptScene.Roots);
        canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        float scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        var root = new UiRect(0, 0, screenWidth / scale, screenHeight / scale);
        foreach (var canvas in canvases) DrawTree(canvas.transform, root, scale, screenHeight);
    }

    private void Collect(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) CollectCanvases(roots[i].transform);
    }

    private void CollectCanvases(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } canvas)
        {
            canvases.Add(canvas);
            return;
        }
        for (int i = 0; i < t.ChildCount; i++) CollectCanvases(t.GetChild(i));
    }

    private void DrawTree(Transform t, UiRect parent, float scale, int screenHeight)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var rect = t is RectTransform rt ? UiRect.Place(rt, parent) : parent;
        var go = t.gameObject;
        var screen = new Rectangle(rect.X * scale, screenHeight - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);
        if (go.GetComponent<Image>() is { isActiveAndEnabled: true } image && image.color.a > 0f)
            Raylib.DrawRectangleRounded(screen, 0.18f, 6, SceneRenderer.ToRay(image.color));
        if (go.GetComponent<Text>() is { isActiveAndEnabled: true } label && label.text.Length > 0)
            DrawLabel(label, screen, scale);
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), rect, scale, screenHeight);
    }

    private void DrawLabel(Text label, Rectangle area, float scale)
    {
        float size = label.fontSize * scale;
        var measure = Raylib.MeasureTextEx(font.Font, label.text, size, 1f);
        var at = new Vector2(area.X + (area.Width - measure.X) / 2f, area.Y + (area.Height - measure.Y) / 2f);
        var outline = new Raylib_cs.Color(0, 0, 0, 170);
        float o = MathF.Max(1f, size / 18f);
        Raylib.DrawTextEx(font.Font, label.text, at + new Vector2(-o, 0), size, 1f, outline);
        Raylib.DrawTextEx(font.Font, label.text, at + new Vector2(o, 0), size, 1f, outline);
        Raylib.DrawTextEx(font.Font, label.text, at + new Vector2(0, -o), size, 1f, outline);
        Raylib.DrawTextEx(font.Font, label.text, at + new Vector2(0, o), size, 1f, outline);
        Raylib.DrawTextEx(font.Font, label.text, at, size, 1f, SceneRenderer.ToRay(label.color));
    }

    public void Dispose() => font.Dispose();
}
