using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// Headless frames of the game scene with a hundred zombies of all kinds rising on the spawning
/// ground and walking in: first while they walk, then on through the struggle at the zone's edge
/// and the attacks on the base; the same scene without zombies is the baseline.
/// </summary>
public sealed class ZombieSuite : IBenchSuite
{
    private const int Crowd = 100;
    private const float Frame = 1f / 120f;

    public string Name => "zombies";

    public void Run()
    {
        var content = GameContent.Load(GameContent.ShippedFolder).Content ?? throw new InvalidOperationException("the shipped content does not load; run the game with --check-content");
        double none;
        using (var empty = Scene(content))
        {
            (none, _) = FrameTimer.Measure(() => empty.Step(Frame), runs: 600, warmup: 240);
            Result.Print("zombies-none-frame-median", none, "us");
        }
        using var world = Scene(content);
        var waves = EnemyLevelBasedWaveController.instance!;
        for (int i = 0; i < Crowd; i++)
        {
            float a = i * MathF.Tau / Crowd;
            float r = 21f + i % 4;
            var copy = Component.Instantiate(waves.enemyTemplates[i % 5], new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a)), Quaternion.Identity, waves.transform);
            copy.SetActive(true);
            copy.transform.LookAt(Vector3.Zero);
        }
        var (walk, walkBytes) = FrameTimer.Measure(() => world.Step(Frame), runs: 120, warmup: 200);
        Result.Print("zombies-100-walking-frame-median", walk, "us");
        Result.Print("zombies-100-walking-alloc", walkBytes, "B");
        var (fight, fightBytes) = FrameTimer.Measure(() => world.Step(Frame), runs: 1800, warmup: 0);
        Result.Print("zombies-100-at-the-base-frame-median", fight, "us");
        Result.Print("zombies-100-at-the-base-alloc", fightBytes, "B");
        Result.Print("zombies-100-walking-over-none", walk / none, "x");
    }

    private static World Scene(GameContent content)
    {
        var world = new World(new WorldOptions { Screen = new Screen(), Seed = 1 });
        GameScenes.Register(world, content);
        world.Scenes.LoadScene(SceneIndex.Game);
        return world;
    }
}
