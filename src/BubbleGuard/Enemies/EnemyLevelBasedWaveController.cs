using System.Collections;
using System.Globalization;
using System.Numerics;
using BubbleGuard.Core.Analytics;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Enemies;

/// <summary>
/// The loop of levels: each level is one wave of zombies from the level table. A wave spawns its
/// zombies one by one at random points outside the base zone, counts the kills on the HUD's level
/// slider and, once its last zombie has died, stores the next level, heals the base and shows the
/// level-up banner. After the table's end the level at <see cref="RepeatedLevelIndex"/> repeats.
/// </summary>
public sealed class EnemyLevelBasedWaveController : SingletonBehaviour<EnemyLevelBasedWaveController>
{
    /// <summary>Where play returns once the table is done; a table shorter than this ends in "GAME OVER".</summary>
    public const int RepeatedLevelIndex = 15;

    public List<GameObject> enemyTemplates = new();
    [RuntimeState("lazy")]
    public ParticleManager? particleManager;
    public UIManager? uiManager;
    public List<EnemyController> enemyControllersRef = new();
    public List<Transform> spawnPoints = new();
    public List<Vector3> enemyPositionsOutsideZone = new();
    public List<Level> levels = new();
    public int levelIndex;
    public int levelNumber = 1;

    /// <summary>True from a wave's start until its level ends.</summary>
    public bool playerIsFighting;

    /// <summary>The coin rewards of the zombies killed in this wave, whether or not their coins were picked up.</summary>
    public int addedCoinsInCurrentWave;

    public int enemyCounter;
    public int totalEnemiesInWave;
    public int waveIndex;
    public int enemyKillCount;

    protected override void Awake()
    {
        base.Awake();
        var settings = World.Settings;
        if (!settings.HasKey("levelIndex")) settings.SetInt("levelIndex", 0);
        levelIndex = settings.GetInt("levelIndex");
        if (!settings.HasKey("levelNumber")) settings.SetInt("levelNumber", 1);
        levelNumber = settings.GetInt("levelNumber");
    }

    protected override void Start()
    {
        PrepareChases();
        uiManager = UIManager.instance;
        if (uiManager is null) return;
        uiManager.UpdateLevelSlider(0f);
        SetSliderLevelValues();
        ShowLevelText();
    }

    /// <summary>
    /// The zombies chase the base and the character over the zone's grid: both flow fields are made
    /// with the scene, not when the first zombie turns on the character in the middle of a wave.
    /// </summary>
    private static void PrepareChases()
    {
        var zone = SafeZoneHandler.instance;
        if (zone?.navGrid is not { } grid) return;
        grid.PrepareFor(zone.transform);
        if (PlayerController.instance is { } character) grid.PrepareFor(character.transform);
    }

    /// <summary>"LEVEL n" over the slider, written at the start and again at each level's end so it never lags the slider's numbers.</summary>
    private void ShowLevelText() => SetLabel(uiManager?.waveText, "LEVEL " + Decimal(levelNumber));

    public void SetSliderLevelValues()
    {
        SetLabel(uiManager?.currentLevelText, Decimal(levelNumber));
        SetLabel(uiManager?.nextLevelText, Decimal(levelNumber + 1));
    }

    /// <summary>Starts the current level's wave, or says "GAME OVER" when the table has no level left. The argument is not used.</summary>
    public void StartNextWave(int increseWaveIndex)
    {
        _ = increseWaveIndex;
        if (levelIndex < levels.Count)
        {
            AnalyticsManager.instance?.LevelStartEvent(levelNumber);
            StartCoroutine(StartEnemyWave());
            return;
        }
        uiManager?.waveStartButton?.gameObject.SetActive(false);
        SetLabel(uiManager?.waveText, "GAME OVER");
    }

    /// <summary>Spawns the wave's zombies one after another, each after its group's delay.</summary>
    public IEnumerator StartEnemyWave()
    {
        playerIsFighting = true;
        enemyCounter = 0;
        totalEnemiesInWave = 0;
        addedCoinsInCurrentWave = 0;
        var wave = levels[levelIndex].waveModulesInLevel[waveIndex];
        foreach (var group in wave.listOfEnemyInOneWave) totalEnemiesInWave += group.count;
        SetPositions(totalEnemiesInWave);
        foreach (var group in wave.listOfEnemyInOneWave)
        {
            for (int i = 0; i < group.count; i++)
            {
                yield return new WaitForSeconds(group.instantiateDelay);
                InstantiateEnemy(enemyPositionsOutsideZone[enemyCounter], (int)group.enemyType);
                enemyCounter++;
            }
        }
    }

    /// <summary>
    /// Draws <paramref name="totalEnemiesInLevel"/> points on the spawn ground of the base zone as
    /// it is now: in the square round the base, keeping only those outside its circle.
    /// </summary>
    public void SetPositions(int totalEnemiesInLevel)
    {
        var ground = SpawnGround.Around(SafeZoneHandler.instance?.radius?.value ?? 0f);
        enemyPositionsOutsideZone = new List<Vector3>(Math.Max(totalEnemiesInLevel, 0));
        var random = World.Random;
        while (enemyPositionsOutsideZone.Count < totalEnemiesInLevel)
        {
            float x = random.Range(-ground.HalfSide, ground.HalfSide);
            float z = random.Range(-ground.HalfSide, ground.HalfSide);
            if (ground.Contains(x, z)) enemyPositionsOutsideZone.Add(new Vector3(x, 0f, z));
        }
    }

    /// <summary>A zombie of kind <paramref name="enemyIndex"/> at <paramref name="position"/>, at its template's height, facing the base.</summary>
    public void InstantiateEnemy(Vector3 position, int enemyIndex)
    {
        particleManager ??= ParticleManager.instance;
        var template = enemyTemplates[enemyIndex];
        float height = template.transform.Position.Y;
        var copy = Instantiate(template, new Vector3(position.X, height, position.Z), Quaternion.Identity, transform);
        if (copy.GetComponent<EnemyController>() is { } enemy) enemyControllersRef.Add(enemy);
        particleManager?.GenerateZombieSpawnParticle(position, enemyIndex);
        copy.SetActive(true);
        copy.transform.LookAt(new Vector3(0f, height, 0f));
    }

    /// <summary>
    /// A zombie has died: it leaves the live list, its kill moves the slider, and the last death
    /// after the last spawn ends the level, unless the character has died first (a turret or a
    /// shot in flight can still kill after the game is over): that level is lost and played again.
    /// </summary>
    public void RemoveEnemyFromList(EnemyController enemy)
    {
        enemyControllersRef.Remove(enemy);
        PlayerController.instance?.RemoveEnemyFromList(enemy);
        enemyKillCount++;
        uiManager?.UpdateLevelSlider((float)enemyKillCount / totalEnemiesInWave);
        addedCoinsInCurrentWave += enemy.coinRewardCount;
        if (enemyControllersRef.Count == 0 && enemyCounter >= totalEnemiesInWave && GameManager.instance is not { gameState: GameManager.GameState.GameOver })
            GetReadyForNextLevel();
    }

    /// <summary>The level is won: banner, next level stored, the zone and the base restored.</summary>
    public void GetReadyForNextLevel()
    {
        uiManager?.StartFadeAndScaleLevelUpSequence(levelIndex);
        enemyKillCount = 0;
        levelIndex++;
        uiManager?.UpdateLevelSlider(0f);
        playerIsFighting = false;
        if (levelIndex >= levels.Count) levelIndex = RepeatedLevelIndex;
        World.Settings.SetInt("levelIndex", levelIndex);
        levelNumber++;
        World.Settings.SetInt("levelNumber", levelNumber);
        SetSliderLevelValues();
        ShowLevelText();
        if (levelNumber == TutorialManager.ZoneStageLevel) TutorialManager.instance?.ActiveZoneTutorial();
        SafeZoneHandler.instance?.ResetZoneRadius();
        AnalyticsManager.instance?.LevelCompleteEvent();
    }

    private static void SetLabel(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
