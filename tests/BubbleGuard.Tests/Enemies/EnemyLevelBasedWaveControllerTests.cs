/*
 * Checks how levels run from start to finish: spawn points, timed spawns, the end of a level, the
 * progress slider, coin totals and stored progress. Most tests build a WaveRig with a small level
 * table, start a wave with StartNextWave, let time pass with Run and report deaths with KillOne. A
 * settings store handed to the rig supplies earlier progress and shows afterwards what was saved.
 * The test of a death after the character's own uses the full game fixture instead, because it
 * needs the player's death and real damage.
 */
using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Player;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Enemies;

public sealed class EnemyLevelBasedWaveControllerTests
{
    /// <summary>
    /// Each zombie waits its own second after the one before, so the three appear at about 1, 2 and
    /// 3 seconds.
    /// </summary>
    private static readonly EnemyCountAndLevel ThreeASecondApart = new(EnemyLevels.Level1, 3, 1f);

    /// <summary>
    /// Must be filled before the rig is built, since the controller reads its progress as the scene
    /// loads. The index counts from 0 into the level table; the number counts from 1, is what the
    /// HUD shows and can run ahead of the index, as with 4 and 23.
    /// </summary>
    private static SettingsStore Stored(int levelIndex, int levelNumber)
    {
        var settings = new SettingsStore();
        settings.SetInt("levelIndex", levelIndex);
        settings.SetInt("levelNumber", levelNumber);
        return settings;
    }

    [Fact]
    public void A_fresh_install_stores_the_first_level_and_the_hud_shows_it()
    {
        var settings = new SettingsStore();
        using var rig = new WaveRig(WaveRig.Table(16, ThreeASecondApart), settings);
        Assert.Equal((0, 1), (settings.GetInt("levelIndex"), settings.GetInt("levelNumber")));
        // The index is stored as 0, so the keys are checked too, to show that both were written.
        Assert.True(settings.HasKey("levelIndex") && settings.HasKey("levelNumber"));
        Assert.Equal(("LEVEL 1", "1", "2"), (rig.Ui.waveText!.text, rig.Ui.currentLevelText!.text, rig.Ui.nextLevelText!.text));
    }

    [Fact]
    public void Stored_progress_is_taken_up_again()
    {
        using var rig = new WaveRig(WaveRig.Table(16, ThreeASecondApart), Stored(4, 23));
        Assert.Equal((4, 23), (rig.Waves.levelIndex, rig.Waves.levelNumber));
        Assert.Equal(("LEVEL 23", "23", "24"), (rig.Ui.waveText!.text, rig.Ui.currentLevelText!.text, rig.Ui.nextLevelText!.text));
    }

    [Fact]
    public void Spawn_points_lie_outside_the_zone_and_its_margin_and_inside_the_square_around_it()
    {
        using var rig = new WaveRig(WaveRig.Table(1, ThreeASecondApart));
        // Zone size 0.2 plus a margin of 0.05, times 50, gives 12.5 world units: the zone's radius
        // of 10 and 2.5 beyond it. The square around it then reaches 25 each way.
        float r = (0.2f + 0.05f) * 50f;
        // The number is large because the corners checked below are a tiny part of the square: if
        // the points are spread evenly, only about nine of 3000 fall there.
        rig.Waves.SetPositions(3000);
        var points = rig.Waves.enemyPositionsOutsideZone;
        Assert.Equal(3000, points.Count);
        Assert.All(points, p =>
        {
            Assert.Equal(0f, p.Y);
            Assert.True(new Vector2(p.X, p.Z).Length() > r, $"{p} is inside the ring");
            Assert.InRange(p.X, -2f * r, 2f * r);
            Assert.InRange(p.Z, -2f * r, 2f * r);
        });
        // The whole square is used: its corners as well as the ring's inner edge.
        Assert.Contains(points, p => MathF.Abs(p.X) > 1.9f * r && MathF.Abs(p.Z) > 1.9f * r);
        Assert.Contains(points, p => new Vector2(p.X, p.Z).Length() < 1.1f * r);
    }

    /// <summary>
    /// A count of zero or less must give an empty list and no exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void No_zombies_means_no_spawn_points(int count)
    {
        using var rig = new WaveRig(WaveRig.Table(1, ThreeASecondApart));
        rig.Waves.SetPositions(count);
        Assert.Empty(rig.Waves.enemyPositionsOutsideZone);
    }

    [Fact]
    public void Zombies_appear_after_their_delays_at_the_drawn_points_facing_the_base()
    {
        using var rig = new WaveRig(WaveRig.Table(1, ThreeASecondApart));
        rig.Waves.StartNextWave(0);
        Assert.True(rig.Waves.playerIsFighting);
        Assert.Equal(3, rig.Waves.totalEnemiesInWave);
        // The runs to 0.98 s and 1.02 s bracket the first delay of one second.
        rig.Run(0.98f);
        Assert.Empty(rig.Waves.enemyControllersRef); // the first waits for its own delay
        rig.Run(0.04f);
        var first = Assert.Single(rig.Waves.enemyControllersRef);
        var at = rig.Waves.enemyPositionsOutsideZone[0];
        Assert.Equal(new Vector3(at.X, 0f, at.Z), first.transform.Position);
        Assert.True(first.gameObject.activeInHierarchy);
        Assert.Null(first.transform.Parent); // spawned under the controller, it left it as it began to stand up
        // A dot product above 0.999 allows the facing to be off by less than three degrees.
        Assert.True(Vector3.Dot(first.transform.Forward, Vector3.Normalize(-at)) > 0.999f, "the zombie faces the base");
        rig.Run(2f);
        // At about 3.02 s the third delay has passed as well; the counter goes by zombies spawned.
        Assert.Equal(3, rig.Waves.enemyCounter);
    }

    [Fact]
    public void A_level_ends_with_the_death_of_the_last_zombie_after_the_last_spawn()
    {
        var settings = new SettingsStore();
        using var rig = new WaveRig(WaveRig.Table(16, ThreeASecondApart), settings);
        rig.Waves.StartNextWave(0);
        rig.Run(1.02f);
        // An empty list alone must not end the level, or a quick player would finish after the
        // first zombie.
        rig.KillOne(); // the field is empty, but two are still to come
        Assert.Empty(rig.Waves.enemyControllersRef);
        Assert.Equal((0, 1, true), (rig.Waves.levelIndex, rig.Waves.levelNumber, rig.Waves.playerIsFighting));
        rig.Run(2f);
        rig.KillOne();
        Assert.True(rig.Waves.playerIsFighting);
        rig.KillOne();
        Assert.Equal((1, 2, false), (rig.Waves.levelIndex, rig.Waves.levelNumber, rig.Waves.playerIsFighting));
        // Progress is stored in the same call that removes the last zombie, with no frame in
        // between.
        Assert.Equal((1, 2), (settings.GetInt("levelIndex"), settings.GetInt("levelNumber")));
        Assert.Equal(("LEVEL 2", "2", "3"), (rig.Ui.waveText!.text, rig.Ui.currentLevelText!.text, rig.Ui.nextLevelText!.text));
    }

    /// <summary>
    /// A turret or a shot still in flight can kill the wave's last zombie after the character has
    /// died. The level is lost all the same: it is played again after the restart.
    /// </summary>
    [Fact]
    public void The_last_zombie_dying_after_the_characters_death_does_not_complete_the_level()
    {
        using var game = new GameFixture();
        game.LoadPlay();
        var waves = EnemyLevelBasedWaveController.instance!;
        waves.StartNextWave(0);
        // The character dies before any zombie has been killed, so the deaths below all come after
        // the level was lost.
        PlayerController.instance!.playerHealthHandler!.KillPlayer(byEnemy: true);
        // Waits up to 60 seconds of game time for the whole wave. The total is 0 until the wave is
        // set up, and without the check for that the loop would stop at once, as 0 spawned is not
        // less than 0.
        for (int i = 0; i < 120 && (waves.totalEnemiesInWave == 0 || waves.enemyCounter < waves.totalEnemiesInWave); i++) game.Run(0.5f);
        Assert.Equal(waves.totalEnemiesInWave, waves.enemyControllersRef.Count);

        // Iterates over a copy, because each death takes the zombie out of the list.
        foreach (var zombie in waves.enemyControllersRef.ToList()) zombie.Damage(float.MaxValue, false);

        Assert.Empty(waves.enemyControllersRef);
        Assert.Equal(GameManager.GameState.GameOver, GameManager.instance!.gameState);
        Assert.Equal((0, 1), (waves.levelIndex, waves.levelNumber));
        Assert.Equal((0, 1), (game.Settings.GetInt("levelIndex"), game.Settings.GetInt("levelNumber")));
    }

    [Fact]
    public void The_slider_shows_the_kills_after_each_one_and_drops_to_zero_at_the_level_end()
    {
        // Four zombies 0.1 s apart are all out within the half second run below, and each kill is
        // then worth a quarter of the slider.
        using var rig = new WaveRig(WaveRig.Table(16, new EnemyCountAndLevel(EnemyLevels.Level2, 4, 0.1f)));
        rig.Waves.StartNextWave(0);
        rig.Run(0.5f);
        Assert.Equal(0f, rig.Fill);

        rig.KillOne();
        rig.Run(0.25f);
        // Halfway from 0 to 0.25 is 0.125; the range leaves room for a frame either way.
        Assert.InRange(rig.Fill, 0.11f, 0.14f); // halfway through its linear 0.5 s move
        rig.Run(0.3f);
        Assert.Equal(0.25f, rig.Fill);

        rig.KillOne();
        rig.Run(0.6f);
        Assert.Equal(0.5f, rig.Fill);

        rig.KillOne();
        rig.Run(0.25f);
        float reached = rig.Fill; // a second kill within 0.5 s moves on from here
        // The third kill moves the slider from 0.5 towards 0.75, so after half the time it stands
        // near 0.625.
        Assert.InRange(reached, 0.6f, 0.64f);
        rig.KillOne();
        Assert.Equal(1, rig.Waves.levelIndex);
        rig.World.Step(WaveRig.Frame);
        // The fourth kill ends the level before the slider has arrived. It must turn back from
        // about 0.625 without first jumping up to 0.75 or 1.
        Assert.True(rig.Fill <= reached, "the level's end takes the slider back from where it stood");
        rig.Run(0.6f);
        Assert.Equal(0f, rig.Fill);
    }

    [Fact]
    public void The_wave_sums_the_rewards_of_the_zombies_killed_whether_or_not_their_coins_are_picked_up()
    {
        using var rig = new WaveRig(WaveRig.Table(16, ThreeASecondApart));
        rig.Waves.StartNextWave(0);
        rig.Run(3.1f);
        int[] rewards = [5, 0, 12];
        // The rewards are set by hand to make the sum known, 5 + 0 + 12 = 17, with a zombie worth
        // nothing among them.
        foreach (var (enemy, reward) in rig.Waves.enemyControllersRef.Zip(rewards)) enemy.coinRewardCount = reward;
        for (int i = 0; i < 3; i++) rig.KillOne();
        Assert.Equal(17, rig.Waves.addedCoinsInCurrentWave);
        Assert.Equal("17", rig.Ui.coinCountAtLevelUpText!.text);
        // The banner names the level just cleared, although the level number has already moved on
        // to 2.
        Assert.Equal("LEVEL 1", rig.Ui.clearedLevelText!.text);
    }

    /// <summary>Table size, stored index: the index stored once that level is cleared (the table's last level hands over to index 15).</summary>
    [Theory]
    [InlineData(16, 15, 15)]
    [InlineData(20, 19, 15)]
    [InlineData(20, 15, 16)]
    [InlineData(16, 0, 1)]
    public void Clearing_the_last_level_returns_to_index_15_while_the_number_counts_on(int tableSize, int index, int next)
    {
        var settings = Stored(index, 16);
        // A single zombie without delay keeps each level short, as only the step to the next level
        // matters here.
        using var rig = new WaveRig(WaveRig.Table(tableSize, new EnemyCountAndLevel(EnemyLevels.Level3, 1, 0f)), settings);
        rig.PlayLevel();
        Assert.Equal((next, 17), (settings.GetInt("levelIndex"), settings.GetInt("levelNumber")));
        // Playing once more shows that the index just stored leads to a level that can be played.
        rig.PlayLevel();
        Assert.Equal(18, settings.GetInt("levelNumber"));
    }

    [Fact]
    public void A_table_shorter_than_16_levels_ends_in_game_over_once_it_is_done()
    {
        using var rig = new WaveRig(WaveRig.Table(3, new EnemyCountAndLevel(EnemyLevels.Level1, 1, 0f)), Stored(2, 3));
        rig.PlayLevel();
        // Clearing index 2, the last of three, still hands over to index 15, which this table does
        // not have.
        Assert.Equal(15, rig.Waves.levelIndex);
        rig.Run(5f); // the banner brings the button back
        Assert.True(rig.Ui.waveStartButton!.gameObject.activeSelf);

        // With no level at index 15, starting a wave shows the end text and hides the button; no
        // zombie comes and the level number stays at 4.
        rig.Waves.StartNextWave(0);
        Assert.Equal("GAME OVER", rig.Ui.waveText!.text);
        Assert.False(rig.Ui.waveStartButton.gameObject.activeSelf);
        Assert.False(rig.Waves.playerIsFighting);
        rig.Run(2f);
        Assert.Empty(rig.Waves.enemyControllersRef);
        Assert.Equal(4, rig.Waves.levelNumber);
    }
}
