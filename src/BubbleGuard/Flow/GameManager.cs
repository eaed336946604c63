using System.Collections;
using BubbleGuard.Core;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Flow;

/// <summary>
/// The spine of a playable scene: applies the stored settings, holds the currencies, keeps the
/// state of the game, reloads the scene after the transition and releases memory on a timer.
/// </summary>
public sealed class GameManager : SingletonBehaviour<GameManager>, IMetaHost
{
    public enum GameState
    {
        HomeScreen = 0,
        Running = 1,
        LevelComplete = 2,
        GameOver = 3,
    }

    /// <summary>Memory is released at most this often, and never during a wave.</summary>
    public const float MemoryClearInterval = 180f;

    public UIManager? uiManager;
    public int currentScene;
    public TutorialManager? tutorialManager;
    public GameState gameState;
    public List<int> currenciesCount = new() { 0 };
    public int updatePlayerRank;
    public float screenWidth;
    public float screenHeight;
    public EnemyLevelBasedWaveController? waveController;
    public float timerForMemoryClear;

    int IMetaHost.PlacesPerLevel => updatePlayerRank;

    protected override void Awake()
    {
        base.Awake();
        IMetaHost.current = this;
        screenWidth = World.Screen.width;
        screenHeight = World.Screen.height;
        LoadData();
        if (!World.Settings.HasKey("volume")) World.Settings.SetInt("volume", 1);
    }

    protected override void Start()
    {
        var settings = World.Settings;
        tutorialManager = TutorialManager.instance;
        uiManager = UIManager.instance;
        World.Application.targetFrameRate = 120;
        currentScene = World.Scenes.ActiveSceneIndex;
        gameState = GameState.Running;
        if (!settings.HasKey("coinCount")) settings.SetInt("coinCount", 0);
        AddCurrency(0, (int)CurrencyType.Coin);
        if (!settings.HasKey("vibration")) settings.SetInt("vibration", 1);
        if (!settings.HasKey("quality")) settings.SetInt("quality", 0);
        if (!settings.HasKey("screenWidth")) settings.SetInt("screenWidth", World.Screen.width);
        if (!settings.HasKey("screenHeight")) settings.SetInt("screenHeight", World.Screen.height);
        World.Haptics.Enabled = settings.GetInt("vibration") != 0;
        ChangeResolution(settings.GetInt("quality") == 1 ? 1.0f : 1.65f);
        uiManager?.UpdateSettingButton();
        World.Application.lowMemory += OnLowMemory;
        waveController = EnemyLevelBasedWaveController.instance;
        StartCoroutine(MemoryRoutine());
    }

    protected override void OnDestroy() => World.Application.lowMemory -= OnLowMemory;

    /// <summary>Adds <paramref name="count"/> (negative to spend) to a currency, saves the coins and updates the counter.</summary>
    public void AddCurrency(int count, int currencyIndex)
    {
        currenciesCount[currencyIndex] += count;
        SaveSystem.SaveGMData(currenciesCount);
        uiManager?.UpdateCurrencyText(currencyIndex, currenciesCount[currencyIndex]);
    }

    public void LevelComplete()
    {
        if (gameState != GameState.Running) return;
        gameState = GameState.LevelComplete;
        uiManager?.levelCompletePanel?.SetActive(true);
        RewriteSceneNumber();
        SoundManager.instance?.PlayLevelCompleteSound();
    }

    public void GameOver()
    {
        if (gameState != GameState.Running) return;
        gameState = GameState.GameOver;
        uiManager?.gameOverPanel?.SetActive(true);
        // The restart is the only way on: a wave started now would come at a dead character.
        uiManager?.waveStartButton?.gameObject.SetActive(false);
        // Its advice is of no use now, and it would stand over the panel.
        uiManager?.getToTheSafeZonePanel?.SetActive(false);
        RewriteSceneNumber();
    }

    public void StartTheGame() => gameState = GameState.Running;

    public void Restart() => StartCoroutine(RestartAfterTransition(3));

    public IEnumerator RestartAfterTransition(int sceneIndex)
    {
        uiManager?.TransitionAnim?.Play("Out");
        yield return new WaitForSeconds(0.5f);
        World.Scenes.LoadScene(sceneIndex);
    }

    public void ToggleSound()
    {
        int value = Flip("volume");
        SoundManager.instance?.SetSoundVolume(value);
        uiManager?.UpdateSettingButton();
    }

    public void ToggleVibration()
    {
        World.Haptics.Enabled = World.Settings.GetInt("vibration") == 0;
        Flip("vibration");
        uiManager?.UpdateSettingButton();
    }

    public void ToggleQuality()
    {
        int old = World.Settings.GetInt("quality");
        ChangeResolution(old != 0 ? 1.6f : 1.0f);
        Flip("quality");
        uiManager?.UpdateSettingButton();
    }

    /// <summary>Renders at the stored native size divided by <paramref name="ratio"/>.</summary>
    public void ChangeResolution(float ratio)
    {
        int width = (int)(World.Settings.GetInt("screenWidth") / ratio);
        int height = (int)(World.Settings.GetInt("screenHeight") / ratio);
        World.Screen.SetResolution(width, height, World.Screen.fullScreen);
    }

    public void OnLowMemory()
    {
        World.Application.CollectMemory();
        World.Application.UnloadUnusedAssets();
        timerForMemoryClear = 0f;
    }

    /// <summary>Takes over the saved amounts, checked and completed to every currency of the scene; with no usable record the scene's own list stands, so start-up can go on.</summary>
    public void LoadData()
    {
        var scene = currenciesCount;
        if (SaveSystem.LoadGMData(scene, (saved, check) => CoinRecordCheck.Fit(saved, scene, check))?.currenciesCount is { } stored) currenciesCount = stored;
    }

    public void SaveData() => SaveSystem.SaveGMData(currenciesCount);

    private IEnumerator MemoryRoutine()
    {
        yield return null;
        while (true)
        {
            timerForMemoryClear += World.Time.deltaTime;
            if (timerForMemoryClear > MemoryClearInterval)
            {
                if (waveController is { playerIsFighting: true }) timerForMemoryClear = 0f;
                else OnLowMemory();
            }
            yield return null;
        }
    }

    /// <summary>A flip stores 1 for a stored 0 and 0 for anything else; returns the new value.</summary>
    private int Flip(string key)
    {
        int value = World.Settings.GetInt(key) == 0 ? 1 : 0;
        World.Settings.SetInt(key, value);
        return value;
    }

    private void RewriteSceneNumber() => World.Settings.SetInt("sceneNumber", World.Settings.GetInt("sceneNumber"));
}
