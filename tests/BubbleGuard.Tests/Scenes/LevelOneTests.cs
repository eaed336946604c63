using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Core.Save;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Input;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>A first run from a fresh data folder: level 1 played with the starting pistol from inside the base zone, walking about in it to see past the base.</summary>
public sealed class LevelOneTests : IDisposable
{
    /// <summary>Far longer than level 1 lasts when it is won.</summary>
    private const float LevelLimit = 240f;

    /// <summary>The player keeps the character this near the base's centre (the zone's radius is 10).</summary>
    private const float Reach = 7f;

    /// <summary>The player stops walking at a zombie this near.</summary>
    private const float CloseEnough = 4f;

    private readonly string folder = Directory.CreateTempSubdirectory("bg-level1-").FullName;
    private readonly GameFixture game;

    public LevelOneTests()
    {
        game = new GameFixture(dataPath: folder);
        game.LoadPlay();
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The player's stick: towards the nearest zombie until it is a few units off, so the base
    /// does not stand between the gun and it, but never further from the base's centre than
    /// <see cref="Reach"/>, well inside the zone.
    /// </summary>
    private static Vector2 Steer(Vector3 at, List<EnemyController> zombies)
    {
        if (zombies.Count == 0) return Vector2.Zero;
        var nearest = zombies.MinBy(z => Vector3.DistanceSquared(z.transform.Position, at))!.transform.Position;
        var to = new Vector2(nearest.X - at.X, nearest.Z - at.Z);
        var next = new Vector2(at.X, at.Z) + Vector2.Normalize(to) * 0.1f;
        if (to.Length() < CloseEnough || next.Length() > Reach) return Vector2.Zero;
        return Vector2.Normalize(to);
    }

    [Fact]
    public void Standing_in_the_zone_the_starting_pistol_clears_level_1_and_every_collected_coin_is_saved()
    {
        var manager = GameManager.instance!;
        var waves = EnemyLevelBasedWaveController.instance!;
        var hub = PlayerController.instance!;
        var coins = VFXPoolManagers.instance!.GetPoolManager(0).pooledObjects;
        int before = manager.currenciesCount[0];
        Assert.Equal(0, before);
        Assert.Equal("Pistol", hub.playerShootHandler!.selectedWeapon!.weaponType.ToString());

        Assert.Equal(1, waves.levelNumber);
        UIManager.instance!.StartWave();
        Assert.True(waves.playerIsFighting);
        float played = 0f;
        var input = InputState.Of(game.World);
        for (; waves.playerIsFighting && manager.gameState == GameManager.GameState.Running && played < LevelLimit; played += GameFixture.Frame)
        {
            input.leftStick = Steer(hub.transform.Position, waves.enemyControllersRef);
            game.World.Step(GameFixture.Frame);
            // The zone's trigger reports the character in on the first physics steps.
            Assert.True(hub.playerInsideZone || played < 0.1f, $"the character stays in the zone ({played} s, at {hub.transform.Position})");
        }
        input.leftStick = Vector2.Zero;
        Assert.True(waves.levelNumber == 2 && manager.gameState == GameManager.GameState.Running,
            $"level {waves.levelNumber}, {manager.gameState} after {played:0.0} s: base at {SafeZoneHandler.instance!.zoneHealthHandler!.currentBaseHealth}, {waves.enemyControllersRef.Count} zombies left, {waves.addedCoinsInCurrentWave} coins dropped");
        Assert.Equal(CharHealthStat.Alive, hub.playerHealthHandler!.charHealthStat);

        // The last coins land; then every coin the dead zombies dropped has been counted once.
        for (int frame = 0; frame < 600 && coins.Any(c => c.activeSelf); frame++) game.World.Step(GameFixture.Frame);
        Assert.All(coins, c => Assert.False(c.activeSelf));
        int collected = waves.addedCoinsInCurrentWave;
        Assert.True(collected > 0);
        Assert.Equal(before + collected, manager.currenciesCount[0]);
        Assert.Equal(before + collected, DataHolderReader.Read(File.ReadAllBytes(Path.Combine(folder, SaveFile.GameManagerFile.Name)))!.currenciesCount![0]);

        game.LoadPlay();
        Assert.NotSame(manager, GameManager.instance);
        Assert.Equal(before + collected, GameManager.instance!.currenciesCount[0]);
    }
}
