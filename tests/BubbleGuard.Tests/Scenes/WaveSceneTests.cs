using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.UI;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>The game scene plays its first level from the wave start button to the next level's button, with zombies killed as they arrive.</summary>
public sealed class WaveSceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public WaveSceneTests() => game.Load(SceneIndex.Game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_install_plays_level_one_and_comes_back_ready_for_level_two()
    {
        var ui = UIManager.instance!;
        var waves = EnemyLevelBasedWaveController.instance!;
        Assert.Equal((0, 1), (game.Settings.GetInt("levelIndex"), game.Settings.GetInt("levelNumber")));
        Assert.Equal(("LEVEL 1", "1", "2"), (ui.waveText!.text, ui.currentLevelText!.text, ui.nextLevelText!.text));
        Assert.Equal(16, waves.levels.Count);

        ui.waveStartButton!.Click();
        float zoneRadius = SafeZoneHandler.instance!.radius!.value * SafeZoneHandler.RadiusFactor;
        int spawned = 0;
        for (int frame = 0; frame < 120 * 60 && waves.playerIsFighting; frame++)
        {
            game.World.Step(GameFixture.Frame);
            foreach (var zombie in waves.enemyControllersRef.ToList())
            {
                var p = zombie.transform.Position;
                Assert.True(new Vector2(p.X, p.Z).Length() > zoneRadius, "zombies appear outside the zone");
                spawned++;
                waves.RemoveEnemyFromList(zombie);
                Component.Destroy(zombie.gameObject);
            }
        }

        Assert.Equal(waves.levels[0].waveModulesInLevel[0].listOfEnemyInOneWave.Sum(g => g.count), spawned);
        Assert.Equal((1, 2), (game.Settings.GetInt("levelIndex"), game.Settings.GetInt("levelNumber")));
        Assert.Equal(("LEVEL 2", "2", "3"), (ui.waveText.text, ui.currentLevelText.text, ui.nextLevelText.text));
        Assert.True(ui.levelUpBackImage!.gameObject.activeInHierarchy);
        Assert.Equal("LEVEL 1", ui.clearedLevelText!.text);
        Assert.Equal((spawned * 5).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.coinCountAtLevelUpText!.text);
        Assert.False(ui.waveStartButton.gameObject.activeSelf);

        game.Run(4.5f);
        Assert.False(ui.levelUpBackImage.gameObject.activeInHierarchy);
        Assert.True(ui.waveStartButton.gameObject.activeInHierarchy);
        Assert.Equal(Vector3.One, ui.waveStartButton.transform.LocalScale);
    }

    [Fact]
    public void The_base_falls_under_its_hits_and_stands_again_at_the_next_level()
    {
        var zone = SafeZoneHandler.instance!;
        var health = zone.zoneHealthHandler!;
        var bar = health.healthCanvas!.gameObject;
        Assert.True(health.electricParticle!.isEmitting);
        float full = health.currentBaseHealth;
        while (health.zoneHealthStat == CharHealthStat.Alive) health.DamageBase(full / 4f);
        Assert.True(health.blastParticle!.isPlaying);
        Assert.False(health.electricParticle.isEmitting);
        game.Run(10f);
        Assert.Equal(zone.minimunRadius, zone.radius!.value);
        Assert.True(bar.activeInHierarchy);

        EnemyLevelBasedWaveController.instance!.GetReadyForNextLevel();
        game.Run(10f);
        Assert.Equal((CharHealthStat.Alive, full), (health.zoneHealthStat, health.currentBaseHealth));
        Assert.Equal(zone.originalRadius, zone.radius.value);
        Assert.True(health.electricParticle.isEmitting);
    }

    [Fact]
    public void Frames_of_a_wave_between_spawns_and_kills_allocate_nothing()
    {
        var waves = EnemyLevelBasedWaveController.instance!;
        UIManager.instance!.waveStartButton!.Click();
        void KillAndWatch()
        {
            while (waves.enemyControllersRef.Count == 0) game.World.Step(GameFixture.Frame);
            var zombie = waves.enemyControllersRef[0];
            waves.RemoveEnemyFromList(zombie);
            Component.Destroy(zombie.gameObject);
            game.World.Step(GameFixture.Frame); // the kill's own frame: the slider's change starts
        }
        KillAndWatch();
        game.Run(1f);
        KillAndWatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.World.RunFrames(100, GameFixture.Frame); // the slider moves, the wave waits for its next zombie
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(waves.playerIsFighting);
    }
}
