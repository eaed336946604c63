using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.UI;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;
using Image = BubbleGuard.Platform.UI.Image;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Draws the interface in the order the canvases list it: world-space canvases in the 3D view
/// (projected through the camera, and turned readable whichever side faces it), then the screen
/// overlays back to front. Images are the triangles of their sprite shapes; texts get a light
/// outline; widgets inside a button that is not interactable are dimmed.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly GameColor Dimmed = new(0.62f, 0.62f, 0.62f, 0.55f);

    private static readonly Comparison<(CanvasGraphic entry, float distance)> FarthestFirst = static (a, b) =>
        a.distance != b.distance ? b.distance.CompareTo(a.distance) : a.entry.sequence.CompareTo(b.entry.sequence);

    private readonly List<(CanvasGraphic entry, float distance)> byDistance = new();
    private readonly ShapeMesh mesh = new();
    private readonly LabelPainter labels = new();
    private readonly PatternTextures textures = new();

    /// <param name="world">The world whose canvases are drawn.</param>
    /// <param name="view">The 3D camera, or null when the scene has none (world-space canvases are then not drawn).</param>
    public void Draw(World world, Camera3D? view)
    {
        var registry = CanvasRegistry.Of(world);
        registry.Refresh();
        int width = world.Screen.width, height = world.Screen.height;
        // Mirrored world canvases and either winding of a shape must both show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (view is { } camera) DrawWorldCanvases(registry.WorldGraphics, new UiCamera(camera, width, height));
        var overlay = registry.OverlayGraphics;
        for (int i = 0; i < overlay.Count; i++)
            DrawGraphic(overlay[i], new UiProjection(overlay[i].graphic.transform.LocalToWorld, height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Farther canvases first, so a nearer health bar covers one behind it; each canvas in its own order.</summary>
    private void DrawWorldCanvases(IReadOnlyList<CanvasGraphic> inWorld, in UiCamera camera)
    {
        var eye = camera.Eye;
        byDistance.Clear();
        for (int i = 0; i < inWorld.Count; i++)
        {
            // A bar not yet hit is wholly clear: most of a wave's hundred bars are.
            if (inWorld[i].graphic.color.a <= 0f) continue;
            byDistance.Add((inWorld[i], Vector3.DistanceSquared(eye, inWorld[i].canvas.rootCanvas.transform.Position)));
        }
        byDistance.Sort(FarthestFirst);
        for (int i = 0; i < byDistance.Count; i++)
        {
            var entry = byDistance[i].entry;
            var mirror = entry.canvas.rootCanvas.ReadingMirror(eye);
            var projection = new UiProjection(entry.graphic.transform.LocalToWorld * mirror, camera);
            if (projection.IsVisible && OnScreen(ScreenArea(projection, entry.graphic.rectTransform.rect), camera))
                DrawGraphic(entry, projection);
        }
    }

    /// <summary>
    /// Whether a widget's box, widened by its own size on every side for text that runs over it,
    /// reaches into the window.
    /// </summary>
    private static bool OnScreen(Rectangle box, in UiCamera camera)
    {
        float reach = MathF.Max(box.Width, box.Height);
        return box.X + box.Width + reach >= 0f && box.X - reach <= camera.Width
            && box.Y + box.Height + reach >= 0f && box.Y - reach <= camera.Height;
    }

    private void DrawGraphic(in CanvasGraphic entry, in UiProjection projection)
    {
        if (!projection.IsVisible || entry.graphic.color.a <= 0f) return;
        var tint = entry.dimmed ? Dimmed : GameColor.white;
        var rect = entry.graphic.rectTransform.rect;
        switch (entry.graphic)
        {
            case Image image:
                DrawImage(image, projection, rect, tint);
                break;
            case RawImage raw:
                DrawRawImage(raw, ScreenArea(projection, rect), tint);
                break;
            case Text text:
                labels.Draw(text.text, text.fontSize * projection.VerticalScale(rect.center), text.alignment,
                    ScreenArea(projection, rect), text.color * tint, text.outline ? text.outlineColor : null);
                break;
        }
    }

    private void DrawImage(Image image, in UiProjection projection, Rect rect, GameColor tint)
    {
        mesh.Build(image);
        var triangles = mesh.Triangles;
        if (triangles.Count > 0)
        {
            // Plain triangles on the blank texture, with the texture coordinates set: left alone,
            // they would keep those of the last glyph drawn and pick up its edges. Consecutive
            // images share the one texture and mode, so raylib's batch sends them in one draw.
            Rlgl.CheckRenderBatchLimit(triangles.Count * 3);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.TexCoord2f(0f, 0f);
            GameColor last = default;
            for (int i = 0; i < triangles.Count; i++)
            {
                var t = triangles[i];
                if (i == 0 || t.color != last)
                {
                    last = t.color;
                    var c = SceneRenderer.ToRay(t.color * tint);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                }
                Vertex(projection.ToScreen(t.a));
                Vertex(projection.ToScreen(t.b));
                Vertex(projection.ToScreen(t.c));
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (image.sprite is { glyph.Length: > 0 } sprite)
        {
            float size = sprite.glyphScale * rect.height * projection.VerticalScale(rect.center);
            labels.Draw(sprite.glyph, size, TextAnchor.MiddleCenter, ScreenArea(projection, rect), sprite.glyphColor * image.color * tint, null);
        }
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private void DrawRawImage(RawImage raw, Rectangle area, GameColor tint)
    {
        var color = SceneRenderer.ToRay(raw.color * tint);
        if (raw.texture is not { } pattern)
        {
            Raylib.DrawRectangleRec(area, color);
            return;
        }
        var texture = textures.For(pattern);
        var uv = raw.uvRect;
        // Texture rows run downwards, texture units upwards.
        var source = new Rectangle(uv.x * texture.Width, (1f - uv.y - uv.height) * texture.Height, uv.width * texture.Width, uv.height * texture.Height);
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, color);
    }

    /// <summary>The window-pixel box around a rectangle of the widget's space.</summary>
    private static Rectangle ScreenArea(in UiProjection projection, Rect rect)
    {
        var a = projection.ToScreen(rect.min);
        var b = projection.ToScreen(rect.max);
        var c = projection.ToScreen(new Vector2(rect.x, rect.y + rect.height));
        var d = projection.ToScreen(new Vector2(rect.x + rect.width, rect.y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Dispose()
    {
        textures.Dispose();
        labels.Dispose();
    }
}
