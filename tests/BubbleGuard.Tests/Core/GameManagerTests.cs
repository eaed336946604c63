/*
 * Checks the game manager in the loaded game scene: stored settings and their toggles, render
 * size, end of level, currency, memory release and restart. A test that needs certain stored
 * values writes them before Load, because the scene takes them up as it starts. It then calls the
 * manager and reads the outcome from the settings, the screen, the UI or the platform's counters.
 * Time passes only when a test runs or steps the game, so delays can be checked from both sides.
 */
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;

namespace BubbleGuard.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read afresh on each use, because a restart replaces the instance. A test that compares
    /// managers across a restart must keep the old one in a variable.
    /// </summary>
    private static GameManager Manager => GameManager.instance!;

    [Fact]
    public void A_first_run_stores_the_default_keys_and_renders_at_the_reduced_size()
    {
        game.Load(SceneIndex.Game);
        var s = game.Settings;
        Assert.Equal((1, 1, 0, 0), (s.GetInt("volume"), s.GetInt("vibration"), s.GetInt("quality"), s.GetInt("coinCount")));
        Assert.Equal((1280, 720), (s.GetInt("screenWidth"), s.GetInt("screenHeight")));
        // Both sides are about 1.65 times smaller than 1280 by 720, which is not the 1.6 that a
        // toggle back to quality 0 gives.
        Assert.Equal((775, 436), game.Screen.RenderResolution);
        Assert.Equal(GameManager.GameState.Running, Manager.gameState);
        Assert.Equal(120, game.World.Application.targetFrameRate);
        Assert.Equal(SceneIndex.Game, Manager.currentScene);
    }

    [Fact]
    public void Toggling_quality_twice_gives_native_then_one_point_six()
    {
        game.Load(SceneIndex.Game);
        // A fresh store starts at quality 0, so the first toggle goes up to 1 and the native size,
        // and the second returns to 0 with 1280 / 1.6 = 800 by 720 / 1.6 = 450.
        Manager.ToggleQuality();
        Assert.Equal((1280, 720), game.Screen.RenderResolution);
        Assert.Equal(1, game.Settings.GetInt("quality"));
        Manager.ToggleQuality();
        Assert.Equal((800, 450), game.Screen.RenderResolution);
        Assert.Equal(0, game.Settings.GetInt("quality"));
    }

    [Theory]
    [InlineData("volume", 2, 0)]
    [InlineData("volume", 0, 1)]
    [InlineData("vibration", 2, 0)]
    [InlineData("vibration", -1, 0)]
    public void A_flip_turns_zero_into_one_and_anything_else_into_zero(string key, int stored, int flipped)
    {
        game.Settings.SetInt(key, stored);
        game.Load(SceneIndex.Game);
        // Any stored value but zero counts as on, so -1 and 2 both start with haptics enabled and
        // the flip turns them off.
        if (key == "vibration") Assert.Equal(stored != 0, game.World.Haptics.Enabled);
        if (key == "volume") Manager.ToggleSound();
        else Manager.ToggleVibration();
        Assert.Equal(flipped, game.Settings.GetInt(key));
        if (key == "vibration") Assert.Equal(flipped != 0, game.World.Haptics.Enabled);
    }

    [Fact]
    public void Setting_buttons_show_the_look_of_the_stored_value_and_neither_for_other_values()
    {
        game.Settings.SetInt("quality", 2);
        game.Load(SceneIndex.Game);
        var ui = UIManager.instance!;
        // The button at index 1 stands for a stored 1 and the one at index 0 for a stored 0.
        // Volume defaults to 1; the quality of 2 matches neither button, so both stay hidden.
        Assert.Equal((false, true), (ui.soundButtons[0].activeSelf, ui.soundButtons[1].activeSelf));
        Assert.Equal((false, false), (ui.highQualityButtons[0].activeSelf, ui.highQualityButtons[1].activeSelf));
        Manager.ToggleSound();
        Assert.Equal((true, false), (ui.soundButtons[0].activeSelf, ui.soundButtons[1].activeSelf));
    }

    [Fact]
    public void The_first_end_of_level_wins_and_the_other_changes_nothing()
    {
        game.Load(SceneIndex.Game);
        var ui = UIManager.instance!;
        Manager.LevelComplete();
        Manager.GameOver();
        Assert.Equal(GameManager.GameState.LevelComplete, Manager.gameState);
        Assert.True(ui.levelCompletePanel!.activeSelf);
        Assert.False(ui.gameOverPanel!.activeSelf);
        // The stored number is 0, so the key itself is checked to show that completing the level
        // wrote it.
        Assert.True(game.Settings.HasKey("sceneNumber"));
        Assert.Equal(0, game.Settings.GetInt("sceneNumber"));
    }

    [Fact]
    public void Adding_nothing_still_refreshes_the_counter_and_replays_its_clip()
    {
        game.Load(SceneIndex.Game);
        var ui = UIManager.instance!;
        // Counted from here, so that plays during the scene load do not matter.
        int played = ui.totalCurrencyAnimations[0].PlayCount;
        Manager.AddCurrency(0, 0);
        Assert.Equal(played + 1, ui.totalCurrencyAnimations[0].PlayCount);
        Manager.AddCurrency(5, 0);
        // The fresh store holds no coins, so the total shown equals the 5 added.
        Assert.Equal("5", ui.totalCurrencyTexts[0].text);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_memory_timer_releases_after_180_seconds_unless_a_wave_runs(bool fighting, int releases)
    {
        game.Load(SceneIndex.Game);
        // The flag is set by hand and no wave is started, which leaves the timer as the one thing
        // under test.
        EnemyLevelBasedWaveController.instance!.playerIsFighting = fighting;
        // Only requests made after this point count, whatever the scene load asked for.
        int before = game.World.Application.UnloadRequests;
        game.World.RunSeconds(180.05f, 0.25f); // the timer adds frame time, so long frames get there sooner
        Assert.Equal(releases, game.World.Application.UnloadRequests - before);
        Assert.True(Manager.timerForMemoryClear < 1f, "the timer starts again from 0 either way");
    }

    [Fact]
    public void The_platform_low_memory_notice_releases_at_once()
    {
        game.Load(SceneIndex.Game);
        // A value well away from 0 shows that the notice resets the timer as well as releasing
        // memory.
        Manager.timerForMemoryClear = 50f;
        game.World.Application.RaiseLowMemory();
        Assert.Equal(0f, Manager.timerForMemoryClear);
        Assert.Equal(1, game.World.Application.UnloadRequests);
    }

    [Fact]
    public void Restart_plays_the_transition_and_reloads_the_game_half_a_second_later()
    {
        game.Load(SceneIndex.Game);
        var first = Manager;
        first.Restart();
        Assert.Equal("Out", UIManager.instance!.TransitionAnim!.LastPlayed);
        // The two runs bracket the delay: at 0.45 s the old manager is still in place, at 0.55 s a
        // new scene has brought its own.
        game.Run(0.45f);
        Assert.Same(first, GameManager.instance);
        game.Run(0.1f);
        Assert.NotSame(first, GameManager.instance);
        Assert.True(first.IsDestroyed);
        Assert.Equal(SceneIndex.Game, game.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_native_size_is_taken_once_and_never_rewritten()
    {
        game.Load(SceneIndex.Game);
        // The screen changes size after the first load has stored 1280 by 720. The second that
        // follows covers the half-second restart delay, so the reloaded scene has had its chance
        // to store the new size.
        game.Screen.width = 1920;
        game.Screen.height = 1080;
        Manager.Restart();
        game.Run(1f);
        Assert.Equal((1280, 720), (game.Settings.GetInt("screenWidth"), game.Settings.GetInt("screenHeight")));
    }
}
