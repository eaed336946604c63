using BubbleGuard.Enemies;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Platform.UI;
using BubbleGuard.Tests.Zone;
using BubbleGuard.Zone;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Enemies;

/// <summary>
/// A wave controller with the few things it works with: a zone of size 0.2 (world radius 10),
/// the HUD's wave widgets and plain zombie templates. Zombies are killed the way a dying zombie
/// reports itself, through <see cref="EnemyLevelBasedWaveController.RemoveEnemyFromList"/>.
/// </summary>
internal sealed class WaveRig : IDisposable
{
    public const float Frame = 1f / 120f;

    public WaveRig(List<Level> levels, SettingsStore? settings = null, bool withTutorial = true)
    {
        World = new World(new WorldOptions { Settings = settings ?? GameFixture.TutorialDone(), Seed = 7 });
        var root = new GameObject("Managers");
        root.SetActive(false);
        if (withTutorial) root.AddComponent<TutorialManager>();
        Ui = root.AddComponent<UIManager>();
        Ui.waveText = Label("WaveText");
        Ui.currentLevelText = Label("CurrentLevel");
        Ui.nextLevelText = Label("NextLevel");
        Ui.levelSlider = GameObject.WithTransform<RectTransform>("LevelFill").AddComponent<Image>();
        Ui.waveStartButton = GameObject.WithTransform<RectTransform>("WaveStartButton").AddComponent<Button>();
        Ui.waveStartButton.AddListener(Ui.StartWave);
        Ui.levelUpBackImage = GameObject.WithTransform<RectTransform>("LevelUpBack").AddComponent<Image>();
        Ui.levelUpBackImage.gameObject.SetActive(false);
        Ui.clearedLevelText = Label("ClearedLevel");
        Ui.coinCountAtLevelUpText = Label("LevelUpCoins");
        Ui.levelUPRectTransform.Add(Ui.clearedLevelText.rectTransform);

        Waves = root.AddComponent<EnemyLevelBasedWaveController>();
        Waves.levels = levels;
        var template = World.CreateTemplate("Zombie", go => go.AddComponent<EnemyController>());
        foreach (var _ in Enum.GetValues<EnemyLevels>()) Waves.enemyTemplates.Add(template);

        Zone = TestZone.Inactive();
        Zone.gameObject.SetActive(true);
        root.SetActive(true);
        World.Step(Frame);
    }

    public World World { get; }

    public UIManager Ui { get; }

    public EnemyLevelBasedWaveController Waves { get; }

    public SafeZoneHandler Zone { get; }

    public float Fill => Ui.levelSlider!.fillAmount;

    /// <summary>Every level of the table plays the same wave.</summary>
    public static List<Level> Table(int count, params EnemyCountAndLevel[] wave) =>
        Enumerable.Range(0, count).Select(i => new Level($"Level {i + 1}", [new WaveModule("Wave 1", [.. wave])])).ToList();

    public void Run(float seconds) => World.RunSeconds(seconds, Frame);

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

    public void Dispose() => World.Dispose();

    private static Text Label(string name) => GameObject.WithTransform<RectTransform>(name).AddComponent<Text>();
}
