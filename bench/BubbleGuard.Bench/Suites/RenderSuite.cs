using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Content.Enemies;
using BubbleGuard.Core;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Desktop.Ui;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Scenes;
using Raylib_cs;
using Color = BubbleGuard.Platform.Rendering.Color;
using Transform = BubbleGuard.Platform.Objects.Transform;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// Frames of the game scene drawn in a 1280 × 720 window with no frame cap, the way the desktop
/// draws them (3D view at the quality setting's resolution, then the interface): first as the
/// scene is built, then filled like a late wave: a field of still props (crates, barrels,
/// rocks), which cast the sun's shadow, and a crowd of walking figures with their blobs, at the
/// default quality and at full quality.
/// Needs a display (under CI: xvfb-run with LIBGL_ALWAYS_SOFTWARE=1). The crowd's cost is also
/// given as a ratio to the bare scene's, measured in the same run.
/// </summary>
public sealed class RenderSuite : IBenchSuite
{
    private const int Frames = 600;
    private const int Props = 240;
    private const int Walkers = 80;

    public string Name => "render";

    public void Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowRunner.WindowFlags());
        Raylib.InitWindow(1280, 720, "BubbleGuard render bench");
        Raylib.SetTargetFPS(0);
        try
        {
            var bare = Measure(fill: false, fullQuality: false);
            var crowd = Measure(fill: true, fullQuality: false);
            var sharp = Measure(fill: true, fullQuality: true);
            bare.Print(Console.Out, "render-bare");
            crowd.Print(Console.Out, "render-crowd");
            sharp.Print(Console.Out, "render-crowd-full-quality");
            Result.Print("render-crowd-vs-bare-frame", crowd.FrameMedian / bare.FrameMedian, "x");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static RenderFigures Measure(bool fill, bool fullQuality)
    {
        var settings = new SettingsStore();
        settings.SetInt("quality", fullQuality ? 1 : 0);
        using var world = new World(new WorldOptions { Settings = settings, Screen = new Screen { width = 1280, height = 720 }, Seed = 1 });
        var content = GameContent.LoadShipped();
        GameScenes.Register(world, content);
        world.Scenes.LoadScene(SceneIndex.Game);
        world.Step(1f / 120f);
        var walkers = fill ? Fill(content.Enemies) : [];
        using var scene = new SceneRenderer(world.Log);
        using var ui = new UiRenderer();
        using var view = new ScaledView(world.Screen);
        var figures = new RenderFigures(Frames);
        for (int frame = 0; frame < Frames; frame++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            float a = frame / 600f * MathF.Tau;
            for (int i = 0; i < walkers.Length; i++) Place(walkers[i], i, a);
            world.Step(1f / 120f);
            double logic = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalSeconds;
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            bool hasCamera = scene.Prepare(world);
            view.Render(hasCamera ? scene : null);
            // As the window does: laid out while software GL is still filling in the 3D view.
            ui.Prepare(world, hasCamera ? scene.View : null);
            Raylib.BeginDrawing();
            if (!view.CoversScreen) Raylib.ClearBackground(scene.Background);
            view.Present();
            long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            ui.Draw();
            long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var stages = new FrameStages(logic,
                System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalSeconds,
                System.Diagnostics.Stopwatch.GetElapsedTime(t2, t3).TotalSeconds,
                System.Diagnostics.Stopwatch.GetElapsedTime(t3).TotalSeconds);
            figures.Record(Raylib.GetFrameTime(), stages, scene.DrawCalls, GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
        return figures;
    }

    /// <summary>Props on a sunflower spiral around the zone, and the walkers, which circle the base.</summary>
    private static Transform[] Fill(EnemiesDefinition enemies)
    {
        var kinds = new (Primitive shape, Color color, Vector3 size)[]
        {
            (Primitive.Box, new Color(0.55f, 0.42f, 0.28f), new Vector3(1.2f, 1f, 1.2f)),
            (Primitive.Cylinder, new Color(0.75f, 0.62f, 0.15f), new Vector3(0.8f, 0.6f, 0.8f)),
            (Primitive.Sphere, new Color(0.45f, 0.45f, 0.48f), new Vector3(1.6f, 1f, 1.4f)),
        };
        for (int i = 0; i < Props; i++)
        {
            float r = 12f + 28f * MathF.Sqrt(i / (float)Props);
            float a = i * 2.39996f;
            var (shape, color, size) = kinds[i % kinds.Length];
            var prop = SceneKit.Shape("Prop", shape, color, new Vector3(r * MathF.Cos(a), size.Y * 0.5f, r * MathF.Sin(a)), size);
            prop.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
        }
        var walk = new AnimatorController("walker",
            new AnimatorLayer("body", 1f, new AnimatorState("Walk", new AnimationClip("walk", 0.8f, loop: true), PoseMotion.Walk)));
        var walkers = new Transform[Walkers];
        for (int i = 0; i < Walkers; i++)
        {
            var go = new GameObject("Walker");
            var figure = go.AddComponent<FigureRenderer>();
            // Clothes in the five zombie kinds' blood colours, muted.
            var kind = enemies.Of((EnemyController.EnemyLevels)(i % 5)).Blood.ToColor();
            figure.material = FigureRenderer.Paint(Color.Lerp(kind, new Color(0.4f, 0.4f, 0.38f), 0.35f), new Color(0.55f, 0.68f, 0.45f), kind);
            go.AddComponent<Animator>().controller = walk;
            walkers[i] = go.transform;
        }
        return walkers;
    }

    private static void Place(Transform walker, int i, float turn)
    {
        float r = 11f + i % 8 * 1.6f;
        float a = i * MathF.Tau / Walkers + turn;
        walker.Position = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
        walker.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
    }
}
