using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>The game scene plays its first level with the real zombies, from a tap on the wave start button to the next level's button.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class WaveSceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public WaveSceneTests() => game.LoadPlay();

    public void Dispose() => game.Dispose();

    /// <summary>Presses and releases the pointer on the middle of the wave start button, as a player taps it.</summary>
    private void TapStartButton()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)UIManager.instance!.waveStartButton!.transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the middle: (100, 40) and (300,
        // 80) give (200, 60).
        var middle = (corners[0] + corners[2]) * 0.5f;
        var input = InputState.Of(game.World);
        // Press and release each need a step of their own: with both set before a single step, the
        // scene would see only the release.
        input.SetPointer(new Vector2(middle.X, middle.Y), true);
        game.World.Step(GameFixture.Frame);
        input.SetPointer(new Vector2(middle.X, middle.Y), false);
        game.World.Step(GameFixture.Frame);
    }

    /// <summary>
    /// Steps the wave until <paramref name="done"/>, keeping a diary of every zombie it spawns;
    /// <paramref name="afterFrame"/> may act on them between frames as a player would.
    /// </summary>
    private List<ZombieDiary> PlayWave(Func<bool> done, Action<List<ZombieDiary>>? afterFrame = null)
    {
        var waves = EnemyLevelBasedWaveController.instance!;
        var diaries = new List<ZombieDiary>();
        // The cap of 120 × 180 = 21,600 frames turns a wave that never reaches the condition into
        // a failed assertion instead of an endless loop. The condition is tested before each step,
        // so one that already holds plays no frames and returns an empty list.
        for (int frame = 0; frame < 120 * 180 && !done(); frame++)
        {
            game.World.Step(GameFixture.Frame);
            // A diary outlives its zombie's place in the list, so those killed earlier still count
            // at the end. It opens on the first frame the zombie is seen, which makes
            // SpawnDistance the place where it appeared.
            foreach (var zombie in waves.enemyControllersRef)
                if (!diaries.Exists(d => d.Zombie == zombie)) diaries.Add(new ZombieDiary(zombie));
            // Diaries are brought up to date before the callback, so a blow that ended in this
            // step can be answered at once.
            foreach (var diary in diaries) diary.Watch();
            afterFrame?.Invoke(diaries);
        }
        Assert.True(done(), "the wave got there within three minutes of play");
        return diaries;
    }

    [Fact]
    public void A_fresh_install_plays_level_one_from_the_button_to_the_next_levels_button()
    {
        var ui = UIManager.instance!;
        var waves = EnemyLevelBasedWaveController.instance!;
        var health = SafeZoneHandler.instance!.zoneHealthHandler!;
        float full = health.currentBaseHealth;
        Assert.Equal((0, 1), (game.Settings.GetInt("levelIndex"), game.Settings.GetInt("levelNumber")));
        Assert.Equal(("LEVEL 1", "1", "2"), (ui.waveText!.text, ui.currentLevelText!.text, ui.nextLevelText!.text));
        var firstWave = waves.levels[0].waveModulesInLevel[0].listOfEnemyInOneWave;
        float spawnRadius = SpawnGround.Around(SafeZoneHandler.instance.radius!.value).Inner;

        TapStartButton();
        Assert.True(waves.playerIsFighting);
        float highestFill = 0f, lowestHealth = full;
        // A zombie is shot (through its Damage, as a bullet hits) once it has swung at something.
        var diaries = PlayWave(() => !waves.playerIsFighting, field =>
        {
            highestFill = MathF.Max(highestFill, ui.levelSlider!.fillAmount);
            lowestHealth = MathF.Min(lowestHealth, health.currentBaseHealth);
            foreach (var diary in field)
                if (diary.Attacks > 0 && !diary.Zombie.IsDestroyed) diary.Zombie.Damage(diary.Zombie.healthBar!.startHealth, false);
        });

        Assert.Equal(firstWave.Sum(g => g.count), diaries.Count);
        Assert.All(diaries, d => Assert.True(d.SpawnDistance > spawnRadius, $"appeared at {d.SpawnDistance}, outside the zone and its margin"));
        Assert.All(diaries, d => Assert.True(d.StoodUp && d.WalkedIn && d.Struggled && d.Sparked, $"stood up {d.StoodUp}, walked in {d.WalkedIn}, struggled {d.Struggled}, sparked {d.Sparked}"));
        Assert.Contains(diaries, d => d.AttacksOnBase > 0);
        Assert.True(lowestHealth < full, "the base took blows");
        Assert.InRange(highestFill, 0.5f, 1f); // kills / total, eased: it climbed past half before the end

        Assert.Equal((1, 2), (game.Settings.GetInt("levelIndex"), game.Settings.GetInt("levelNumber")));
        Assert.Equal(("LEVEL 2", "2", "3"), (ui.waveText.text, ui.currentLevelText.text, ui.nextLevelText.text));
        Assert.True(ui.levelUpBackImage!.gameObject.activeInHierarchy);
        Assert.Equal("LEVEL 1", ui.clearedLevelText!.text);
        int coins = diaries.Sum(d => d.Zombie.coinRewardCount);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.coinCountAtLevelUpText!.text);
        Assert.False(ui.waveStartButton!.gameObject.activeSelf);

        Assert.Equal((CharHealthStat.Alive, full), (health.zoneHealthStat, health.currentBaseHealth)); // healed for the next level

        game.Run(4.5f);
        Assert.Equal(0f, ui.levelSlider!.fillAmount);
        Assert.False(ui.levelUpBackImage.gameObject.activeInHierarchy);
        Assert.True(ui.waveStartButton.gameObject.activeInHierarchy);
        Assert.Equal(Vector3.One, ui.waveStartButton.transform.LocalScale);
    }

    [Fact]
    public void When_level_one_topples_the_base_every_zombie_turns_to_the_character()
    {
        var waves = EnemyLevelBasedWaveController.instance!;
        var health = SafeZoneHandler.instance!.zoneHealthHandler!;
        var hub = PlayerController.instance!;
        // Every zombie must live to see the base fall.
        hub.playerShootHandler!.enabled = false;
        TapStartButton();

        var diaries = PlayWave(() => health.zoneHealthStat == CharHealthStat.Dead);
        // Two more steps let the zombies react to the fall before their targets are read.
        game.World.Step(GameFixture.Frame);
        game.World.Step(GameFixture.Frame);

        Assert.Contains(diaries, d => d.AttacksOnBase > 0);
        // Equality means that the whole wave has spawned and none of it has died, so the checks
        // below cover each zombie.
        Assert.Equal(waves.totalEnemiesInWave, waves.enemyControllersRef.Count);
        Assert.All(waves.enemyControllersRef, z =>
        {
            Assert.False(z.isStrugglingAtZone);
            Assert.Equal(0, z.targetIndex);
            Assert.Same(hub.transform, z.GetComponent<NavAgent>()!.target);
        });
        Assert.True(waves.playerIsFighting, "a fallen base does not end the level");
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
        // The radius changes over time, so the run must be long enough for it to land exactly on
        // the minimum.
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
        TapStartButton();
        void KillAndWatch()
        {
            while (waves.enemyControllersRef.Count == 0) game.World.Step(GameFixture.Frame);
            var zombie = waves.enemyControllersRef[0];
            zombie.Damage(zombie.healthBar!.startHealth, false);
            game.World.Step(GameFixture.Frame); // the kill's own frame: the slider's change starts
        }
        KillAndWatch();
        game.Run(2.1f); // its body is gone and the next zombie has come; the death's path is warm
        KillAndWatch();
        // Its body bursts and its skull rises, from the skulls' pool: with more of the field in
        // play than at the first kill, this one showing may still grow an engine table once.
        game.Run(EnemyController.BurstDelay);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.World.RunFrames(88, GameFixture.Frame); // the slider moves, the skull rises, its coins lie, the wave waits for its next zombie
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(waves.playerIsFighting);
    }
}
