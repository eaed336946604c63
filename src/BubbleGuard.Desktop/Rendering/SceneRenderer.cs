using System.Numerics;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Rendering;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Draws the 3D view: opaque shapes first, then blended ones back to front by render queue and
/// distance, through the scene's first camera.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly SceneWalker walker = new();
    private readonly List<(MeshRenderer renderer, float distance)> blended = new();

    public Camera3D View { get; private set; }

    public RayColor Background { get; private set; } = RayColor.SkyBlue;

    /// <summary>Prepares the frame: collects what to draw and sets up the camera. Returns false without a camera.</summary>
    public bool Prepare(World world)
    {
        walker.Collect(world);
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
        blended.Clear();
        var eye = View.Position;
        foreach (var r in walker.Renderers)
        {
            if (r.material.IsTransparent)
            {
                blended.Add((r, Vector3.DistanceSquared(eye, RenderSpace.Point(r.transform.Position))));
                continue;
            }
            DrawShape(r);
        }
        DrawShadows();
        blended.Sort(static (a, b) =>
        {
            int q = a.renderer.material.renderQueue.CompareTo(b.renderer.material.renderQueue);
            return q != 0 ? q : b.distance.CompareTo(a.distance);
        });
        Rlgl.DisableDepthMask();
        foreach (var (r, _) in blended) DrawShape(r);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void DrawShape(MeshRenderer r)
    {
        var model = r.transform.LocalToWorld;
        var color = ToRay(r.material.color);
        foreach (var (mesh, offset) in meshes.Pieces(r.shape)) shader.Draw(mesh, RenderSpace.Model(offset * model), color);
    }

    /// <summary>A soft dark disc under every shape that casts a shadow, on the ground.</summary>
    private void DrawShadows()
    {
        Rlgl.DisableDepthMask();
        shader.SetUnlit(true);
        var shade = new RayColor(0, 0, 0, 70);
        foreach (var r in walker.Renderers)
        {
            if (!r.castShadow) continue;
            var p = r.transform.Position;
            var s = r.transform.LossyScale;
            float size = MathF.Max(s.X, s.Z) * 1.1f;
            var m = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(p.X, 0.01f, p.Z);
            shader.Draw(meshes.Disc, RenderSpace.Model(m), shade);
        }
        shader.SetUnlit(false);
        Rlgl.EnableDepthMask();
    }

    public static RayColor ToRay(GameColor c) => new(
        (byte)(Conventions.Clamp01(c.r) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.g) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.b) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.a) * 255f + 0.5f));

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
