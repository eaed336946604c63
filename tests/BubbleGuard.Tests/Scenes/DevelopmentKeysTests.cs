/*
 * Plays the game scene with and without development mode and presses the debug keys, so each test
 * proves both that a key works and that an ordinary run ignores it.
 */
using BubbleGuard.Core;
using BubbleGuard.Platform.Input;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

public sealed class DevelopmentKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F5_changes_the_zone_only_in_a_development_run(bool developmentMode)
    {
        float start = ShippedContent.Value.Tuning.Zone.StartRadius;
        using var game = new GameFixture(developmentMode: developmentMode);
        game.Load(SceneIndex.Game);
        var input = InputState.Of(game.World);

        input.SetKey(Key.F5, true);
        game.World.Step(GameFixture.Frame);
        input.SetKey(Key.F5, false);
        game.Run(0.5f);

        // Comparing the flag with the result checks both ways: the radius must have grown past the
        // tuned start in a development run, and must not have in an ordinary one.
        Assert.Equal(developmentMode, SafeZoneHandler.instance!.originalRadius > start);
        Assert.Equal(developmentMode, game.World.Find("SafeZone")!.GetComponent<ZoneDebugKeys>() is not null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F8_kills_a_zombie_of_the_wave_and_F9_hits_the_base_only_in_a_development_run(bool developmentMode)
    {
        using var game = new GameFixture(developmentMode: developmentMode);
        game.Load(SceneIndex.Game);
        var waves = BubbleGuard.Enemies.EnemyLevelBasedWaveController.instance!;
        var health = SafeZoneHandler.instance!.zoneHealthHandler!;
        float full = health.currentBaseHealth;
        waves.StartNextWave(0);
        // Long enough for the first zombie of the wave to appear; the check after it makes sure F8
        // has exactly one to kill.
        game.Run(2.1f);
        Assert.Single(waves.enemyControllersRef);
        var input = InputState.Of(game.World);

        foreach (var key in new[] { Key.F8, Key.F9 })
        {
            input.SetKey(key, true);
            // A key that repeated while held would hit the base several times and break the exact
            // health expected below.
            game.Run(0.2f); // held for many frames: one press
            input.SetKey(key, false);
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal(developmentMode ? 1 : 0, waves.enemyKillCount);
        Assert.Equal(developmentMode ? full - health.damageUnit * BubbleGuard.Enemies.WaveDebugKeys.BaseHitMultiplier : full, health.currentBaseHealth);
    }
}
