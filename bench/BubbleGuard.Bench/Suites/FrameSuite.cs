using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Scenes;

namespace BubbleGuard.Bench.Suites;

/// <summary>A whole headless frame of the game scene at 120 frames per second.</summary>
public sealed class FrameSuite : IBenchSuite
{
    public string Name => "frame";

    public void Run()
    {
        using var world = new World(new WorldOptions { Screen = new Screen(), Seed = 1 });
        GameScenes.Register(world);
        world.Scenes.LoadScene(SceneIndex.Game);
        var (median, bytes) = FrameTimer.Measure(() => world.Step(1f / 120f), runs: 5000, warmup: 600);
        Result.Print("frame-median", median, "us");
        Result.Print("frame-alloc", bytes, "B");
    }
}
