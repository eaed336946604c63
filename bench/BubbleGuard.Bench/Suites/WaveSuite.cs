using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Player;
using BubbleGuard.Scenes;
using BubbleGuard.Zone;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// Whole headless frames of the game scene in the thick of a wave: a hundred zombies of all five
/// kinds spawned by the wave controller in four bands, so that while the frames are timed a
/// quarter walk in from the spawning ground, a quarter arrive at the zone's edge and are held
/// there, a quarter pound the base and a quarter walk the last stretch inside; every one was hit
/// once, so every bar fades. Neither the base nor the character takes damage here, so the attacks go on. The bare scene
/// is the baseline.
/// </summary>
public sealed class WaveSuite : IBenchSuite
{
    private const int Crowd = 100;
    private const float Frame = 1f / 120f;

    /// <summary>Twenty seconds of the wave: long enough for the crowd to close up, the slow creeps at the edge to move on and every list to reach its size.</summary>
    private const int TimedFrames = 2400;

    /// <summary>Distances from the base's centre the four bands start at: spawning ground, just outside the edge (10), beside the walls, inside the zone.</summary>
    private static readonly float[] Bands = [21f, 11.5f, 3.8f, 7f];

    private static readonly TimeSpan JitQuiet = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan WarmUpLimit = TimeSpan.FromSeconds(20);

    public string Name => "wave";

    public void Run()
    {
        var content = GameContent.LoadShipped();
        using (var warm = Scene(content))
        {
            Fill(warm);
            WarmUp(warm, () => { }, Name);
        }
        double none;
        using (var empty = Scene(content))
        {
            (none, _) = FrameTimer.Measure(() => empty.Step(Frame), runs: 600, warmup: 240);
            Result.Print("wave-none-frame-median", none, "us");
        }
        using var world = Scene(content);
        Fill(world);
        var frames = FrameTimer.Spread(() => world.Step(Frame), TimedFrames, warmup: 60);
        frames.Print("wave-frame");
        Result.Print("wave-frame-over-none", frames.Median / none, "x");
        Result.Print("wave-struggling", CountStruggling(), "zombies");
    }

    /// <summary>The crowd spawned, stood up and hit once each, 2.5 s into its life: the mix the frames are timed in.</summary>
    public static void Fill(World world)
    {
        SafeZoneHandler.instance!.zoneHealthHandler!.damageUnit = 0f;
        // The character holds its fire: the combat suite times the shooting.
        PlayerController.instance!.playerShootHandler!.enabled = false;
        var waves = EnemyLevelBasedWaveController.instance!;
        for (int i = 0; i < Crowd; i++)
        {
            float a = i * MathF.Tau / Crowd;
            float r = Bands[i % Bands.Length] + i % 3 * 0.4f;
            waves.InstantiateEnemy(new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a)), i % 5);
        }
        // Blows on the character still land (the heal delay, the bar) but take nothing, so it lives through the timing.
        foreach (var zombie in waves.enemyControllersRef) zombie.damageMultiplier = 0f;
        world.RunSeconds(EnemyController.StandUpTime + 0.5f, Frame);
        foreach (var zombie in waves.enemyControllersRef) zombie.Damage(1f, false);
        world.RunSeconds(0.5f, Frame);
    }

    /// <summary>
    /// Plays a throwaway <paramref name="world"/>, running <paramref name="beforeFrame"/> before
    /// each frame, until the runtime has compiled nothing for <see cref="JitQuiet"/> (at most
    /// <see cref="WarmUpLimit"/>). The runtime first compiles each method quickly and, in the
    /// background some time later, again with full optimisation once it has run often: a game a
    /// few seconds in runs that code, and only that is worth timing. Without this the frames
    /// timed ran the quick code and took about eight times as long.
    /// </summary>
    public static void WarmUp(World world, Action beforeFrame, string suite)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        var quietSince = clock.Elapsed;
        while (clock.Elapsed - quietSince < JitQuiet && clock.Elapsed < WarmUpLimit)
        {
            for (int i = 0; i < 120; i++)
            {
                beforeFrame();
                world.Step(Frame);
            }
            long now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quietSince = clock.Elapsed;
        }
        Result.Print(suite + "-warm-up", clock.Elapsed.TotalSeconds, "s");
    }

    private static int CountStruggling() => EnemyLevelBasedWaveController.instance!.enemyControllersRef.Count(z => z.isStrugglingAtZone);

    private static World Scene(GameContent content)
    {
        var world = new World(new WorldOptions { Screen = new Screen(), Seed = 1, Settings = ReturningPlayer() });
        GameScenes.Register(world, content);
        world.Scenes.LoadScene(SceneIndex.Game);
        // The opening search hands over to play first, as a player would skip it.
        MetaScreens.instance!.Skip();
        return world;
    }

    /// <summary>Settings of a player past the tutorial: the wave is timed, not the tutorial's first stages.</summary>
    public static SettingsStore ReturningPlayer()
    {
        var settings = new SettingsStore();
        foreach (string key in TutorialManager.StageKeys)
            settings.SetInt(key, 1);
        return settings;
    }
}
