using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Enemies;

/// <summary>The real game scene with zombies placed by hand: copies of the scene's own templates, spawned as the waves spawn them.</summary>
public sealed class ZombieField : IDisposable
{
    public ZombieField(bool developmentMode = false, int seed = 1)
    {
        Game = new GameFixture(seed: seed, developmentMode: developmentMode);
        Game.Load(SceneIndex.Game);
        Waves = EnemyLevelBasedWaveController.instance!;
        Hub = PlayerController.instance!;
    }

    public GameFixture Game { get; }

    public EnemyLevelBasedWaveController Waves { get; }

    public PlayerController Hub { get; }

    /// <summary>A zombie of <paramref name="kind"/> at <paramref name="at"/> on the ground, facing the base, as the wave controller spawns one.</summary>
    public EnemyController Spawn(Vector3 at, EnemyLevels kind = EnemyLevels.Level1)
    {
        var template = Waves.enemyTemplates[(int)kind];
        var copy = Component.Instantiate(template, at with { Y = 0f }, Quaternion.Identity, Waves.transform);
        copy.SetActive(true);
        copy.transform.LookAt(Vector3.Zero);
        return copy.GetComponent<EnemyController>()!;
    }

    public void Step() => Game.World.Step(GameFixture.Frame);

    public void Run(float seconds) => Game.Run(seconds);

    public void Dispose() => Game.Dispose();
}
