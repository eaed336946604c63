using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;
using Image = BubbleGuard.Platform.UI.Image;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Lays out and draws the interface in the order the canvases list it: world-space canvases in the 3D view
/// (projected through the camera, turned readable whichever side faces it, and labels moved out
/// from under the HUD's panels), then the screen
/// overlays back to front. Images are the triangles of their sprite shapes, or the lit picture of
/// a sprite's model once drawn; texts get a light
/// outline; a button and the widgets inside it are drawn as its state shows (<see cref="ButtonLook"/>).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly Comparison<(CanvasGraphic entry, float distance)> FarthestFirst = static (a, b) =>
        a.distance != b.distance ? b.distance.CompareTo(a.distance) : a.entry.sequence.CompareTo(b.entry.sequence);

    private readonly List<(CanvasGraphic entry, float distance)> byDistance = new();
    private readonly ShapeMesh mesh = new();
    private readonly LabelPainter labels = new();
    private readonly UiDrawList list = new();
    private readonly PatternTextures textures = new();
    private readonly LabelClearance clearance = new();
    private readonly ModelPictures? pictures;

    /// <param name="pictures">Where model sprites get their lit pictures; without it they are drawn flat.</param>
    public UiRenderer(ModelPictures? pictures = null) => this.pictures = pictures;

    /// <summary>
    /// Lays out this frame's interface. Call it once the 3D view is sent, before the view is put
    /// on the screen: software GL fills the view in meanwhile.
    /// </summary>
    /// <param name="world">The world whose canvases are drawn.</param>
    /// <param name="view">The 3D camera, or null when the scene has none (world-space canvases are then not drawn).</param>
    public void Prepare(World world, Camera3D? view)
    {
        var registry = CanvasRegistry.Of(world);
        registry.Refresh();
        list.Clear();
        int width = world.Screen.width, height = world.Screen.height;
        if (view is { } camera)
        {
            var ui = new UiCamera(camera, width, height);
            clearance.Update(registry, ui);
            PrepareWorldCanvases(registry.WorldGraphics, ui);
        }
        var overlay = registry.OverlayGraphics;
        for (int i = 0; i < overlay.Count; i++)
            PrepareGraphic(overlay[i], new UiProjection(Lifted(overlay[i]), height));
    }

    /// <summary>Draws the interface laid out by the last <see cref="Prepare"/>.</summary>
    public void Draw()
    {
        // Mirrored world canvases and either winding of a shape must both show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        list.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Farther canvases first, so a nearer health bar covers one behind it; each canvas in its own order.</summary>
    private void PrepareWorldCanvases(IReadOnlyList<CanvasGraphic> inWorld, in UiCamera camera)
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
            var root = entry.canvas.rootCanvas;
            var projection = new UiProjection(entry.graphic.transform.LocalToWorld * root.ReadingMirror(eye), camera, clearance.ShiftOf(root));
            if (projection.IsVisible && camera.Reaches(projection.Box(entry.graphic.rectTransform.rect)))
                PrepareGraphic(entry, projection);
        }
    }

    /// <summary>A screen widget's matrix, moved up or down in window pixels as the button it lies in shows.</summary>
    private static Matrix4x4 Lifted(in CanvasGraphic entry)
    {
        var toWorld = entry.graphic.transform.LocalToWorld;
        float lift = ButtonLook.Lift(entry.button);
        return lift == 0f ? toWorld : toWorld * Matrix4x4.CreateTranslation(0f, lift * entry.canvas.rootCanvas.transform.LocalScale.Y, 0f);
    }

    private void PrepareGraphic(in CanvasGraphic entry, in UiProjection projection)
    {
        if (!projection.IsVisible || entry.graphic.color.a <= 0f) return;
        var look = entry.button;
        var rect = entry.graphic.rectTransform.rect;
        switch (entry.graphic)
        {
            case Image image:
                PrepareImage(image, projection, rect, look);
                break;
            case RawImage raw:
                list.AddArea(Area(raw, projection.Box(rect), look));
                break;
            case Text text:
                AddLabel(text.characters, text.fontSize * projection.VerticalScale(rect.center), text.alignment,
                    projection.Box(rect), ButtonLook.Apply(look, text.color), text.outline ? text.outlineColor : null);
                break;
        }
    }

    private void PrepareImage(Image image, in UiProjection projection, Rect rect, ButtonState look)
    {
        if (image.sprite is { model: not null } pictured && pictures is not null && rect.height > 0f
            && pictures.TryGet(pictured, rect.width / rect.height, out var picture, out var source))
        {
            list.AddArea(new AreaFill(true, picture, source, projection.Box(rect), SceneRenderer.ToRay(ButtonLook.Apply(look, image.color))));
            return;
        }
        mesh.Build(image);
        list.AddTriangles(mesh.Triangles, projection, look);
        if (image.sprite is { glyph.Length: > 0 } sprite)
        {
            float size = sprite.glyphScale * rect.height * projection.VerticalScale(rect.center);
            AddLabel(sprite.glyph.AsMemory(), size, TextAnchor.MiddleCenter, projection.Box(rect), ButtonLook.Apply(look, sprite.glyphColor * image.color), null);
        }
    }

    private void AddLabel(ReadOnlyMemory<char> text, float size, TextAnchor alignment, Rectangle area, GameColor color, GameColor? outline)
    {
        if (labels.Layout(text, size, alignment, area, color, outline, out var run)) list.AddLabel(run);
    }

    private AreaFill Area(RawImage raw, Rectangle area, ButtonState look)
    {
        var color = SceneRenderer.ToRay(ButtonLook.Apply(look, raw.color));
        if (raw.texture is not { } pattern) return new AreaFill(false, default, default, area, color);
        var texture = textures.For(pattern);
        var uv = raw.uvRect;
        // Texture rows run downwards, texture units upwards.
        var source = new Rectangle(uv.x * texture.Width, (1f - uv.y - uv.height) * texture.Height, uv.width * texture.Width, uv.height * texture.Height);
        return new AreaFill(true, texture, source, area, color);
    }

    public void Dispose()
    {
        textures.Dispose();
        labels.Dispose();
    }
}
