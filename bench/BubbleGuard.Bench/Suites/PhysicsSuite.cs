using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// One physics step of a crowded level (agents, simulation and events), timed as a whole frame
/// with exactly one physics step, next to the same frame of an empty world as the baseline.
/// </summary>
public sealed class PhysicsSuite : IBenchSuite
{
    private const float Step = 0.02f;

    public string Name => "physics";

    public void Run()
    {
        WarmUpRuntime();
        var (emptyMedian, _) = MeasureWorld(0, 0, 0, out _);
        var (median, alloc) = MeasureWorld(300, 40, 100, out var pairs);
        double fieldBuild = MeasureFieldBuild();
        Result.Print("physics-empty-step-median", emptyMedian, "us");
        Result.Print("physics-trigger-pairs", pairs.triggers, "pairs");
        Result.Print("physics-contact-pairs", pairs.contacts, "pairs");
        Result.Print("physics-events-per-step", eventsPerStep, "events");
        Result.Print("physics-flowfield-build-median", fieldBuild, "us");
        Result.Print("physics-step-median", median, "us");
        Result.Print("physics-step-alloc", alloc, "B");
    }

    private double eventsPerStep;

    /// <summary>One flow field over the bench's 120 × 120 grid: the cost each time a chased target moves to another cell.</summary>
    private static double MeasureFieldBuild()
    {
        using var world = new World();
        PhysicsBenchScene.Build(0, 0, 0);
        var grid = NavigationWorld.Of(world).Grid!;
        var target = new GameObject("Target").transform;
        var from = new Vector3(40f, 0f, 40f);
        int flip = 0;
        return FrameTimer.Measure(() =>
        {
            target.Position = new Vector3((flip++ & 1) == 0 ? 12f : 14f, 0f, 0f);
            grid.DirectionTowards(target, from);
        }, runs: 300, warmup: 50).medianMicros;
    }

    /// <summary>Runs a throwaway crowd for a while so that the runtime has recompiled the hot code before anything is timed.</summary>
    private static void WarmUpRuntime()
    {
        using var world = new World();
        PhysicsBenchScene.Build(300, 40, 100);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2) world.Step(Step);
    }

    private (double median, double alloc) MeasureWorld(int agents, int bullets, int coins, out (int triggers, int contacts) pairs)
    {
        using var world = new World();
        world.Time.fixedDeltaTime = Step;
        var (character, _) = PhysicsBenchScene.Build(agents, bullets, coins);
        float t = 0f;
        void Frame()
        {
            // The character walks a circle round the base, so its flow field is rebuilt as it changes cells.
            t += Step;
            character.Position = new Vector3(MathF.Cos(t * 0.4f) * 12f, character.Position.Y, MathF.Sin(t * 0.4f) * 12f);
            world.Step(Step);
        }
        // Let the crowd reach the targets and the lists grow to their working size before timing.
        for (int i = 0; i < 1500; i++) Frame();
        long events = PhysicsBenchCounter.Events;

        var result = FrameTimer.Measure(Frame, runs: 2000, warmup: 200);
        eventsPerStep = (PhysicsBenchCounter.Events - events) / 2200.0;
        pairs = PhysicsWorld.Of(world).LastStepPairs;

        return result;
    }
}
