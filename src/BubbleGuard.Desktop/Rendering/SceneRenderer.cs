using System.Numerics;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;
using RayColor = Raylib_cs.Color;
using Transform = BubbleGuard.Platform.Objects.Transform;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Draws the 3D view through the scene's first camera. Opaque shapes and figures are gathered
/// into instance batches (one draw call a mesh, figures apart for their rim light), lit by a sun
/// whose shadows of the static scenery come from a depth map; then the soft shadow blobs of
/// what moves, in one call; then the see-through surfaces one by one, by render queue and
/// farthest first, with alpha; then particles, lines and trails. The zone's clean air is read
/// from the game each frame and handed to the shader, so the tint follows the merged outline
/// without touching any mesh.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Shadow blobs are this much wider than what casts them, as their edge fades out.</summary>
    private const float BlobSpread = 1.6f;

    private static readonly RayColor Shade = new(0, 0, 0, 150);

    private readonly LitShader shader;
    private readonly PrimitiveMeshes meshes = new();
    private readonly SceneWalker walker = new();
    private readonly List<DrawItem> items = new();
    private readonly FigureDrawer figures;
    private readonly EffectsRenderer effects = new();
    private readonly InstanceBatches props = new();
    private readonly InstanceBatches characters = new();
    private readonly InstanceBatches shadows = new();
    private readonly InstanceBatches single = new();
    private readonly InstanceBatches casters = new();
    private readonly ShadowMap shadowMap = new(LitShader.TowardsSun);
    private readonly SunCasters sunCasters = new();
    private readonly SeenThrough seenThrough;
    private readonly Log log;
    private CustomMeshes? customMeshes;

    public SceneRenderer(Log log)
    {
        this.log = log;
        shader = new LitShader(log);
        seenThrough = new SeenThrough(log);
        figures = new FigureDrawer(meshes);
    }

    public Camera3D View { get; private set; }

    /// <summary>The lit pictures of the interface's model sprites (the weapon cards), drawn as the frame is prepared.</summary>
    public ModelPictures Pictures { get; } = new();

    public RayColor Background { get; private set; } = RayColor.SkyBlue;

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int DrawCalls => shader.DrawCalls;

    /// <summary>Prepares the frame: collects what to draw and sets up the camera. Returns false without a camera.</summary>
    public bool Prepare(World world)
    {
        walker.Collect(world);
        customMeshes ??= new CustomMeshes(log);
        Pictures.DrawAsked(shader, meshes);
        if (walker.Camera is not { } cam) return false;
        View = ViewOf(cam);
        Background = ToRay(cam.backgroundColor);
        UpdateShadowMap();
        return true;
    }

    /// <summary>Raylib's camera for the game's: from its position along its forward axis, in render space.</summary>
    public static Camera3D ViewOf(Camera cam)
    {
        var t = cam.transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = RenderSpace.Point(position),
            Target = RenderSpace.Point(position + t.Forward),
            Up = RenderSpace.Point(t.Up),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Redraws the sun's depth map when the static scenery has changed. It is drawn here, before
    /// the frame's drawing begins, because the view itself may be drawing into a texture of its own.
    /// </summary>
    private void UpdateShadowMap()
    {
        if (!shader.Ready || !shadowMap.Ready) return;
        double signature = sunCasters.Update(walker.Renderers);
        if (shadowMap.Shows(signature)) return;
        var casting = sunCasters.Casting;
        for (int i = 0; i < casting.Count; i++)
        {
            var r = casting[i];
            var model = r.transform.LocalToWorld;
            foreach (var (mesh, offset) in meshes.Pieces(r.shape)) casters.Add(mesh, RenderSpace.Model(offset * model), RayColor.White);
        }
        shader.UseShadows(null);
        shadowMap.Render(shader, casters, signature);
    }

    /// <summary>Draws the prepared frame inside the caller's drawing block.</summary>
    public void Draw()
    {
        if (!shader.Ready) return;
        var bg = Background;
        var air = ZoneAir.Read();
        // A view from straight above (the terrain picture) shows the ground as a map, not far off in fog.
        float fog = View.Projection == CameraProjection.Orthographic ? 0f : LitShader.FogDensity;
        shader.BeginFrame(View.Position, new Vector3(bg.R / 255f, bg.G / 255f, bg.B / 255f), fog, air);
        shader.UseShadows(shadowMap.Ready ? shadowMap : null);
        Raylib.BeginMode3D(View);
        FitTo(Matrix4x4.Transpose(Rlgl.GetMatrixModelview()), Matrix4x4.Transpose(Rlgl.GetMatrixProjection()));
        CollectItems(RenderSpace.Point(View.Position));
        DrawOrder.Sort(items);
        int i = 0;
        for (; i < items.Count && items[i].IsOpaquePass; i++) Gather(items[i].Index, props, characters, seenThrough);
        // Figures first: the ground and the props they stand in front of then fail the depth test
        // before their pixels are shaded rather than being shaded and painted over.
        shader.Mode = ShadeMode.Character;
        characters.Flush(shader);
        shader.Mode = ShadeMode.Lit;
        props.Flush(shader);
        seenThrough.Draw(shader);

        Rlgl.DisableDepthMask();
        // What lies flat on the ground goes under the shadows; the strips of one queue lie side by
        // side, never on each other, so one call draws them all.
        shader.Mode = ShadeMode.Ground;
        for (; i < items.Count && RenderQueue.IsGround(items[i].SortQueue); i++)
        {
            Gather(items[i].Index, single, single);
            if (i + 1 == items.Count || items[i + 1].SortQueue != items[i].SortQueue) single.Flush(shader);
        }
        DrawShadows();
        for (; i < items.Count; i++) DrawAlone(items[i].Index);
        Rlgl.EnableDepthMask();
        shader.UseShadows(null);
        effects.Draw(walker, View, air);
        Raylib.EndMode3D();
        customMeshes!.EndFrame();
    }

    /// <summary>
    /// Sets the view's batches to keep only what reaches the camera's picture, and the figures to
    /// the picture's size, from raylib's view and projection transposed to System.Numerics' order.
    /// </summary>
    private void FitTo(Matrix4x4 view, Matrix4x4 projection)
    {
        var viewProjection = view * projection;
        figures.Screen = new ScreenSize(viewProjection, projection.M22, Rlgl.GetFramebufferHeight());
        var culling = new ViewFrustum(viewProjection);
        props.Culling = culling;
        characters.Culling = culling;
        shadows.Culling = culling;
        single.Culling = culling;
        seenThrough.Begin(walker.Camera!.transform.Position, culling, walker.Renderers, walker.Figures);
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

    /// <summary>
    /// Puts item <paramref name="index"/> into the batches: shapes into <paramref name="shapes"/>,
    /// figures into <paramref name="bodies"/>, or, when something may hide their silhouette, into <paramref name="unhidden"/>'s.
    /// </summary>
    private void Gather(int index, InstanceBatches shapes, InstanceBatches bodies, SeenThrough? unhidden = null)
    {
        if (walker.IsFigure(index))
        {
            var figure = walker.Figures[index - walker.Renderers.Count];
            if (unhidden is not null && unhidden.Takes(figure)) figures.Add(figure, unhidden.Bodies, unhidden.Silhouettes);
            else figures.Add(figure, bodies);
            return;
        }
        var r = walker.Renderers[index];
        var model = r.transform.LocalToWorld;
        var color = ToRay(r.material.color);
        if (r.GetComponent<MeshFilter>() is { } filter)
        {
            // Meshes made in code may be seen from either side (the zone's walls), so both faces are drawn.
            if (!customMeshes!.TryGet(filter.mesh, out var gpu)) return;
            Rlgl.DisableBackfaceCulling();
            shader.Mode = ModeOf(index);
            shader.Draw(gpu, RenderSpace.Model(model), color);
            Rlgl.EnableBackfaceCulling();
            return;
        }
        foreach (var (mesh, offset) in meshes.Pieces(r.shape)) shapes.Add(mesh, RenderSpace.Model(offset * model), color);
    }

    /// <summary>Draws item <paramref name="index"/> in its own call, in its place in the order.</summary>
    private void DrawAlone(int index)
    {
        Gather(index, single, single);
        shader.Mode = ModeOf(index);
        single.Flush(shader);
    }

    private ShadeMode ModeOf(int index)
    {
        if (walker.IsFigure(index)) return ShadeMode.Character;
        var r = walker.Renderers[index];
        return RenderQueue.IsGround(r.material.renderQueue) ? ShadeMode.Ground : ZoneSurfaces.ModeOf(r);
    }

    /// <summary>A soft dark blob on the ground under every shape and figure that casts a shadow, all in one call.</summary>
    private void DrawShadows()
    {
        foreach (var r in walker.Renderers)
            if (r.castShadow) AddShadow(r.transform, 1f);
        foreach (var f in walker.Figures)
            if (f.castShadow) AddShadow(f.transform, 0.6f * f.height);
        shader.Mode = ShadeMode.Blob;
        shadows.Flush(shader);
    }

    private void AddShadow(Transform t, float width)
    {
        var p = t.Position;
        var s = t.LossyScale;
        float size = MathF.Max(s.X, s.Z) * width * BlobSpread;
        // A hair above the ground so the blob never fights it for depth.
        var m = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(p.X, 0.01f, p.Z);
        shadows.Add(meshes.Blob, RenderSpace.Model(m), Shade);
    }

    public static RayColor ToRay(GameColor c) => new(
        (byte)(Conventions.Clamp01(c.r) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.g) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.b) * 255f + 0.5f),
        (byte)(Conventions.Clamp01(c.a) * 255f + 0.5f));

    public void Dispose()
    {
        customMeshes?.Dispose();
        Pictures.Dispose();
        shadowMap.Dispose();
        effects.Dispose();
        seenThrough.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
