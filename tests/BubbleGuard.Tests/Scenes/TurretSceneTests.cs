/*
 * Checks the turrets in the running game: bought with coins and put to work in a wave, and
 * prebuilt in their showcase scene. Buy pays for a module by standing the character on its area,
 * and Fight steps the wave and reports the kills. The order matters in the wave test: the turrets
 * are bought first, then the player's own shooting is switched off, and only then does the wave
 * start, so the kills can be credited to the turrets.
 */
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Player;
using BubbleGuard.Scenes;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>The game scene's turrets, bought as a player buys them, at work in a wave.</summary>
public sealed class TurretSceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public TurretSceneTests() => game.LoadPlay();

    public void Dispose() => game.Dispose();

    private static UpgradeModuleHandler Module(string name) =>
        UpgradeModulesDataHandler.instance!.upgradeModuleHandlers.Single(m => m.name == ModulesBuilder.NamePrefix + name);

    /// <summary>Gives the coins, stands the character on the module's area until it is bought, then back at the start.</summary>
    private void Buy(UpgradeModuleHandler module)
    {
        GameManager.instance!.AddCurrency(module.multipleCurrencyHolders[0].price, 0);
        var player = PlayerController.instance!.transform;
        var start = player.Position;
        player.Position = module.transform.Position with { Y = start.Y };
        // Stops as soon as the module is bought, or after 1200 frames, so a payment that stalls
        // ends in the assertion below and not in an endless loop.
        for (int frame = 0; frame < 120 * 10 && !module.IsBought; frame++) game.World.Step(GameFixture.Frame);
        Assert.True(module.IsBought, module.name);
        // Puts the character back where it stood, so the next purchase begins from the same spot
        // and the wave does not find it on a turret's area.
        player.Position = start;
        game.Run(1f);
    }

    /// <summary>Steps the wave for up to <paramref name="seconds"/> or until it is over; the most zombies it saw killed (the count starts again with the next level).</summary>
    private int Fight(float seconds)
    {
        var waves = EnemyLevelBasedWaveController.instance!;
        int kills = 0;
        for (int frame = 0; frame < 120 * seconds && waves.playerIsFighting; frame++)
        {
            game.World.Step(GameFixture.Frame);
            // Keeps the highest count seen: if it climbs to 12 and drops to 0 when the next level
            // begins, the result is still 12.
            kills = Math.Max(kills, waves.enemyKillCount);
        }
        return kills;
    }

    [Fact]
    public void Bought_turrets_kill_zombies_of_a_wave_and_the_areas_hidden_for_it_come_back_after_the_level_up_banner()
    {
        var turrets = new[] { Module("TURRET E"), Module("TURRET W") };
        foreach (var module in turrets) Buy(module);
        var guns = turrets.Select(m => m.buyModuleParent!.GetComponentInChildren<TurretsShootHandler>()!).ToArray();
        Assert.All(guns, g => Assert.True(g.isActiveAndEnabled));
        Assert.All(guns, g => Assert.True(SafeZoneHandler.instance!.navGrid!.IsBlockedAt(g.transform.Position), "the turret stands in the zombies' way"));
        PlayerController.instance!.playerShootHandler!.enabled = false;

        var waves = EnemyLevelBasedWaveController.instance!;
        // The unbought areas are collected into an array before the wave, so the same objects are
        // checked when hidden and again when shown. The two bought turrets are left out.
        var areas = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers.Where(m => !m.IsBought).Select(m => m.moduleTrigger!.gameObject).ToArray();
        UIManager.instance!.StartWave();
        game.Run(1f);
        Assert.All(areas, a => Assert.False(a.activeSelf, a.transform.Parent!.name + " hidden for the wave"));
        int total = waves.totalEnemiesInWave;
        // Kills made during the second already run are included, because Fight reads the wave's
        // running count and not a difference.
        int kills = Fight(120f);
        // Only the turrets shoot: every kill is theirs. A zombie that comes in between their fields is shot by hand.
        Assert.InRange(kills, total - 1, total);
        Assert.All(guns, g => Assert.True(g.turretShootAnim!.PlayCount > 0, g.transform.Parent!.name + " fired"));

        // Goes through a copy, since a death may change the wave's list and a changed list would
        // break the loop. Damage equal to the starting health finishes a zombie that is still
        // alive.
        foreach (var zombie in waves.enemyControllersRef.ToArray())
            if (zombie.healthBar!.healthStat == EnemyHealthBar.HealthStat.Alive) zombie.Damage(zombie.healthBar.startHealth, false);
        // Gives the wave time to notice that its last zombie is dead; if the level is already
        // over, this returns at once.
        Fight(10f);
        Assert.False(waves.playerIsFighting, "the level is over");
        // The areas come back only once the level-up banner has had its time, so the run goes
        // slightly past it.
        game.Run(UIManager.LevelUpSeconds + 0.1f);
        Assert.All(areas, a => Assert.True(a.activeSelf, a.transform.Parent!.name + " back after the banner"));
    }

    [Fact]
    public void The_showcase_has_both_turrets_built_without_saving_and_firing_at_its_wave()
    {
        // Replaces the game scene loaded by the constructor. Nothing is bought here: the turrets
        // are expected to be standing and the wave to be running by themselves.
        game.Load(SceneIndex.Turrets);
        game.Run(20f);
        var guns = TurretsShowcase.Bought.Select(n => Module(n).buyModuleParent!.GetComponentInChildren<TurretsShootHandler>()!).ToArray();
        Assert.All(guns, g => Assert.True(g.turretShootAnim!.PlayCount > 0, g.transform.Parent!.name + " fired"));
        Assert.True(EnemyLevelBasedWaveController.instance!.enemyKillCount > 0, $"kills {EnemyLevelBasedWaveController.instance!.enemyKillCount} spawned {EnemyLevelBasedWaveController.instance!.enemyCounter} fighting {EnemyLevelBasedWaveController.instance!.playerIsFighting} coins {BubbleGuard.Flow.GameManager.instance!.currenciesCount[0]} t {game.World.Time.time}");
        // The highest stat among the records must be None, so the turrets built for show leave no
        // purchase in the data to be saved.
        Assert.Equal(BubbleGuard.Core.Save.Records.ModuleStat.None, UpgradeModulesDataHandler.instance!.upgradeDataToSave.Select(r => r.moduleStat).Max());
    }
}
