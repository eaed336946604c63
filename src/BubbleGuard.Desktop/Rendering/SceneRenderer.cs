using System.Numerics;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Maths;
using Transform = BubbleGuard.Platform.Objects.Transform;
using BubbleGuard.Platform.Rendering;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Draws the 3D view through the scene's first camera: shapes, meshes made in code and figures
/// in draw order (opaque first, then by render queue, transparent farthest first, with alpha),
/// shadow blobs, then particles, lines and trails.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly SceneWalker walker = new();
    private readonly List<DrawItem> items = new();
    private readonly FigureDrawer figures;
    private readonly EffectsRenderer effects = new();
    private CustomMeshes? customMeshes;

    public SceneRenderer() => figures = new FigureDrawer(shader, meshes);

    public Camera3D View { get; private set; }

    public RayColor Background { get; private set; } = RayColor.SkyBlue;

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int DrawCalls => shader.DrawCalls;

    /// <summary>Prepares the frame: collects what to draw and sets up the camera. Returns false without a camera.</summary>
    public bool Prepare(World world)
    {
        walker.Collect(world);
        customMeshes ??= new CustomMeshes(world.Log);
        if (walker.Camera is not { } cam) return false;
        var t = cam.transform;
        var position = t.Position;
        View = new Camera3D
        {
            Position = RenderSpace.Point(position),
            Target = RenderSpace.Point(position + t.Forward),
            Up = RenderSpace.Point(t.Up),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Background = ToRay(cam.backgroundColor);
        return true;
    }

    /// <summary>Draws the prepared frame inside the caller's drawing block.</summary>
    public void Draw()
    {
        var bg = Background;
        shader.BeginFrame(View.Position, new Vector3(bg.R / 255f, bg.G / 255f, bg.B / 255f));
        Raylib.BeginMode3D(View);
        CollectItems(RenderSpace.Point(View.Position));
        DrawOrder.Sort(items);
        bool shadowsDrawn = false;
        foreach (var item in items)
        {
            if (!item.IsOpaquePass && !shadowsDrawn)
            {
                DrawShadows();
                shadowsDrawn = true;
                Rlgl.DisableDepthMask();
            }
            if (item.Index < walker.Renderers.Count) DrawRenderer(walker.Renderers[item.Index]);
            else figures.Draw(walker.Figures[item.Index - walker.Renderers.Count]);
        }
        if (!shadowsDrawn) DrawShadows();
        Rlgl.EnableDepthMask();
        effects.Draw(walker, View);
        Raylib.EndMode3D();
        customMeshes!.EndFrame();
    }

    /// <summary>Lists this frame's surfaces with their queue and distance from the eye (in game space).</summary>
    private void CollectItems(Vector3 eye)
    {
        items.Clear();
        var renderers = walker.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            items.Add(DrawItem.For(i, renderers[i].material, Vector3.DistanceSquared(eye, renderers[i].transform.Position)));
        var list = walker.Figures;
        for (int i = 0; i < list.Count; i++)
            items.Add(DrawItem.For(renderers.Count + i, list[i].material, Vector3.DistanceSquared(eye, list[i].transform.Position)));
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var model = r.transform.LocalToWorld;
        var color = ToRay(r.material.color);
        if (r.GetComponent<MeshFilter>() is { } filter)
        {
            // Meshes made in code may be seen from either side (the zone's walls), so both faces are drawn.
            if (!customMeshes!.TryGet(filter.mesh, out var gpu)) return;
            Rlgl.DisableBackfaceCulling();
            shader.Draw(gpu, RenderSpace.Model(model), color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            return;
        }
        foreach (var (mesh, offset) in meshes.Pieces(r.shape)) shader.Draw(mesh, RenderSpace.Model(offset * model), color);
    }

    /// <summary>A soft dark disc under every shape that casts a shadow, on the ground.</summary>
    private void DrawShadows()
    {
        Rlgl.DisableDepthMask();
        shader.SetUnlit(true);
        var shade = new RayColor(0, 0, 0, 70);
        foreach (var r in walker.Renderers)
            if (r.castShadow) Shadow(r.transform, 1f, shade);
        foreach (var f in walker.Figures)
            if (f.castShadow) Shadow(f.transform, 0.6f * f.height, shade);
        shader.SetUnlit(false);
        Rlgl.EnableDepthMask();
    }

    private void Shadow(Transform t, float width, RayColor shade)
    {
        var p = t.Position;
        var s = t.LossyScale;
        float size = MathF.Max(s.X, s.Z) * width * 1.1f;
        var m = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(p.X, 0.01f, p.Z);
        shader.Draw(meshes.Disc, RenderSpace.Model(m), shade);
    }

    public static RayColor ToRay(GameColor c) => new(
        (byte)(Conventions.Clamp01(c.r) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.g) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.b) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.a) * 255f + 0.5f));

    public void Dispose()
    {
        customMeshes?.Dispose();
        effects.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
