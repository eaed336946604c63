using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes;

namespace BubbleGuard.Bench.Suites;

/// <summary>A whole headless frame of the game scene at 120 frames per second, the character walking.</summary>
public sealed class FrameSuite : IBenchSuite
{
    public string Name => "frame";

    public void Run()
    {
        using var world = new World(new WorldOptions { Screen = new Screen(), Seed = 1 });
        GameScenes.Register(world, GameContent.LoadShipped());
        world.Scenes.LoadScene(SceneIndex.Game);
        // The character walks laps across the zone's edge, so the merged outline changes every frame.
        var input = InputState.Of(world);
        int frame = 0;
        var (median, bytes) = FrameTimer.Measure(() =>
        {
            float a = frame++ % 480 / 480f * MathF.Tau;
            input.leftStick = new Vector2(MathF.Cos(a), MathF.Sin(a));
            world.Step(1f / 120f);
        }, runs: 4800, warmup: 1920);
        Result.Print("frame-median", median, "us");
        Result.Print("frame-alloc", bytes, "B");
    }
}
