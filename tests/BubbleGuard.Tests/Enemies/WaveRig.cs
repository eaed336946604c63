using BubbleGuard.Content.Levels;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Tests.Enemies;

/// <summary>
/// The game scene in play with a level table of the test's own, its zone of size 0.2 (world
/// radius 10) and its HUD's wave widgets. Zombies are killed the way a dying zombie reports
/// itself, through <see cref="EnemyLevelBasedWaveController.RemoveEnemyFromList"/>.
/// </summary>
internal sealed class WaveRig : IDisposable
{
    public const float Frame = GameFixture.Frame;

    public WaveRig(LevelsDefinition levels, SettingsStore? settings = null)
    {
        Game = new GameFixture(settings, seed: 7, content: ShippedContent.Value with { Levels = levels });
        Game.LoadPlay();
        Ui = UIManager.instance!;
        Waves = EnemyLevelBasedWaveController.instance!;
    }

    public GameFixture Game { get; }

    public World World => Game.World;

    public UIManager Ui { get; }

    public EnemyLevelBasedWaveController Waves { get; }

    public float Fill => Ui.levelSlider!.fillAmount;

    /// <summary>Every level of the table plays the same wave.</summary>
    public static LevelsDefinition Table(int count, params EnemyCountAndLevel[] wave) => new()
    {
        Levels =
        [
            .. Enumerable.Range(0, count).Select(i => new LevelDefinition
            {
                Name = $"Level {i + 1}",
                Waves = [new WaveDefinition { Name = "Wave 1", Enemies = [.. wave.Select(Spawn)] }],
            }),
        ],
    };

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>The oldest live zombie of the wave dies.</summary>
    public EnemyController KillOne()
    {
        var enemy = Waves.enemyControllersRef[0];
        Waves.RemoveEnemyFromList(enemy);
        Component.Destroy(enemy.gameObject);
        return enemy;
    }

    /// <summary>Starts the wave and kills every zombie as it appears, until the level is over.</summary>
    public void PlayLevel()
    {
        int before = Waves.levelNumber;
        Waves.StartNextWave(0);
        for (int frame = 0; frame < 100_000 && Waves.levelNumber == before; frame++)
        {
            World.Step(Frame);
            while (Waves.enemyControllersRef.Count > 0) KillOne();
        }
        Assert.Equal(before + 1, Waves.levelNumber);
    }

    public void Dispose() => Game.Dispose();

    private static SpawnDefinition Spawn(EnemyCountAndLevel group) =>
        new() { Kind = group.enemyType.ToString(), Count = group.count, Delay = group.instantiateDelay };
}
