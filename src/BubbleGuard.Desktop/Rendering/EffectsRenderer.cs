using System.Numerics;
using BubbleGuard.Platform.Effects;
using Raylib_cs;
using GameColor = BubbleGuard.Platform.Rendering.Color;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Draws particles as soft camera-facing dots, and lines and trails as flat ribbons turned
/// towards the camera, all blended and unlit after the scene's surfaces, with the spores that
/// drift in the poisoned air.
/// </summary>
public sealed class EffectsRenderer : IDisposable
{
    private readonly Texture2D dot;
    private readonly SporeDrift spores = new();

    public EffectsRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        dot = Raylib.LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the CPU copy can go.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    public void Draw(SceneWalker walker, Camera3D view, in ZoneAir air)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var line in walker.Lines) DrawLine(line, view.Position);
        foreach (var trail in walker.Trails) DrawTrail(trail, view.Position);
        foreach (var fx in walker.Particles) DrawParticles(fx, view);
        spores.Draw(view, air);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        spores.Dispose();
        Raylib.UnloadTexture(dot);
    }

    private void DrawParticles(ParticleSystem fx, Camera3D view)
    {
        var source = new Rectangle(0, 0, dot.Width, dot.Height);
        foreach (ref readonly var p in fx.Particles)
        {
            float t = p.Progress;
            // The dot fades to nothing at its rim, so it is drawn a little larger than the particle;
            // upright to the picture, as the steep view would squash one standing on the ground's up.
            var size = new Vector2(fx.SizeAt(t) * 1.6f);
            Raylib.DrawBillboardPro(view, dot, source, RenderSpace.Point(p.Position), view.Up, size, size * 0.5f, 0f, SceneRenderer.ToRay(fx.ColorAt(t)));
        }
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        int n = line.positionCount;
        for (int i = 0; i + 1 < n; i++)
        {
            // Fractions run by point index, not by distance: with three points the second segment
            // goes from 0.5 to 1. Fewer than two points never enter the loop, so n - 1 is not zero
            // here.
            float f0 = (float)i / (n - 1), f1 = (float)(i + 1) / (n - 1);
            Ribbon(
                RenderSpace.Point(line.WorldPosition(i)), RenderSpace.Point(line.WorldPosition(i + 1)),
                Width(line.startWidth, line.endWidth, f0), Width(line.startWidth, line.endWidth, f1),
                GameColor.Lerp(line.startColor, line.endColor, f0), GameColor.Lerp(line.startColor, line.endColor, f1),
                eye);
        }
    }

    private static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        // Newest point last: the head of the trail is at the object, full width.
        for (int i = 0; i + 1 < trail.positionCount; i++)
        {
            float a0 = trail.AgeFraction(i), a1 = trail.AgeFraction(i + 1);
            Ribbon(
                RenderSpace.Point(trail.GetPosition(i)), RenderSpace.Point(trail.GetPosition(i + 1)),
                Width(trail.startWidth, trail.endWidth, a0), Width(trail.startWidth, trail.endWidth, a1),
                GameColor.Lerp(trail.startColor, trail.endColor, a0), GameColor.Lerp(trail.startColor, trail.endColor, a1),
                eye);
        }
    }

    private static float Width(float start, float end, float f) => start + (end - start) * f;

    private static void Ribbon(Vector3 a, Vector3 b, float wa, float wb, GameColor ca, GameColor cb, Vector3 eye)
    {
        var along = b - a;
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        // The cross product vanishes when the ends coincide or the segment points straight at the
        // eye; normalizing it would give NaN corners.
        if (side.LengthSquared() < 1e-12f) return;
        // Half a unit long, so a width of 0.2 puts the corners 0.1 to either side of the centre
        // line.
        side = Vector3.Normalize(side) * 0.5f;
        var a0 = a - side * wa;
        var a1 = a + side * wa;
        var b0 = b - side * wb;
        var b1 = b + side * wb;
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a0, ca);
        Vertex(b0, cb);
        Vertex(b1, cb);
        Vertex(a0, ca);
        Vertex(b1, cb);
        Vertex(a1, ca);
        Rlgl.End();
    }

    private static void Vertex(Vector3 v, GameColor c)
    {
        var r = SceneRenderer.ToRay(c);
        // Rlgl gives each vertex the colour current when it is issued, so the colour must be set
        // first.
        Rlgl.Color4ub(r.R, r.G, r.B, r.A);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
