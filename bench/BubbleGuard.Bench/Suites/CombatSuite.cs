using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.FX;
using BubbleGuard.Meta;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;
using BubbleGuard.Scenes;
using BubbleGuard.Weapons;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// Whole headless frames of the game scene in a fight: the wave bench's hundred zombies in their
/// four bands, the character in the zone firing the first shotgun at them, and two hundred coins
/// in flight to it, topped up every frame as they land, so hits, pellets, muzzle flashes, coins
/// landing, their saves in a real data folder (and then in memory) and the counter all run in the timed frames. The
/// zombies take every hit but cannot die (the kills' cost is the coins and drops they leave, which
/// are here already); nothing takes damage from them, and the character buys no module. Each
/// figure is over every frame, with the mean and 99th percentile beside the median, since the
/// frames with a physics step are the slow two in five.
/// </summary>
public sealed class CombatSuite : IBenchSuite
{
    private const int CoinsInFlight = 200;
    private const float Frame = 1f / 120f;

    /// <summary>Twenty seconds of the fight: some 220 pellets hit and 2 500 coins land, and about two frames in five hold a physics step.</summary>
    private const int TimedFrames = 2400;

    /// <summary>
    /// Before timing, the world timed plays the fight until this many frames in a row have allocated
    /// nothing: its effect and bullet pools grow a copy whenever the fight has more in use than ever
    /// before (a pool never shrinks), and such a new busiest moment comes ever more rarely.
    /// </summary>
    private const int QuietFrames = TimedFrames;

    /// <summary>Three minutes of the fight at most.</summary>
    private const int MaxWarmFrames = 180 * 120;

    /// <summary>The first shotgun in the unlock order: common level 9.</summary>
    private const CommonWeaponLevel Shotgun = CommonWeaponLevel.L9;

    public string Name => "combat";

    public void Run()
    {
        var content = GameContent.LoadShipped();
        var folder = Directory.CreateTempSubdirectory("bg-combat-bench-").FullName;
        try
        {
            using (var warm = Fight(content, folder)) WaveSuite.WarmUp(warm, TopUpCoins, "combat");
            Time(content, folder, "combat-frame");
            Result.Print("combat-coins-in-flight", CountCoins(), "coins");
            // The same fight with the saves in memory: what the frame costs without the disk.
            Time(content, null, "combat-frame-memory-saves");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Time(GameContent content, string? folder, string name)
    {
        using var world = Fight(content, folder);
        Result.Print(name + "-warm", WarmUntilQuiet(world) * Frame, "s");
        FrameTimer.Spread(() =>
        {
            TopUpCoins();
            world.Step(Frame);
        }, TimedFrames, warmup: 0).Print(name);
    }

    /// <summary>Plays the fight until <see cref="QuietFrames"/> frames in a row allocate nothing; returns the frames played.</summary>
    private static int WarmUntilQuiet(World world)
    {
        int frames = 0;
        for (int quiet = 0; quiet < QuietFrames && frames < MaxWarmFrames; frames++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            TopUpCoins();
            world.Step(Frame);
            quiet = GC.GetAllocatedBytesForCurrentThread() == before ? quiet + 1 : 0;
        }
        return frames;
    }

    /// <summary>The wave bench's crowd, made unkillable and fired at with a shotgun, the coins already up.</summary>
    private static World Fight(GameContent content, string? folder)
    {
        var world = new World(new WorldOptions { Screen = new Screen(), Seed = 1, DataPath = folder, Settings = WaveSuite.ReturningPlayer() });
        GameScenes.Register(world, content);
        world.Scenes.LoadScene(SceneIndex.Game);
        // The opening search hands over to play first.
        MetaScreens.instance!.Skip();
        world.RunSeconds(MetaScreens.SearchExitSeconds + Frame, Frame);
        WaveSuite.Fill(world);
        var waves = EnemyLevelBasedWaveController.instance!;
        foreach (var zombie in waves.enemyControllersRef) zombie.healthBar!.currentHealth = float.MaxValue;
        // The character stands by a zone shop's area, where it would spend the coins: the fight is timed, not the shopping.
        foreach (var sensor in PlayerController.instance!.GetComponentsInChildren<PlayerRangeCollision>())
            if (sensor.colliderType == ColliderType.Upgrades) sensor.gameObject.SetActive(false);
        var shooter = PlayerController.instance.playerShootHandler!;
        shooter.SelectWeapon(GridWeaponData.Of(Shotgun, WeaponManager.instance!.unlockOrderOfWeapons));
        shooter.enabled = true;
        TopUpCoins();
        world.RunSeconds(1f, Frame);
        return world;
    }

    /// <summary>Drops coins at a zombie until <see cref="CoinsInFlight"/> are out; no weapon drops, so the pool alone is measured.</summary>
    private static void TopUpCoins()
    {
        var particles = ParticleManager.instance!;
        particles.weaponDropOneIn = int.MaxValue;
        int missing = CoinsInFlight - CountCoins();
        if (missing <= 0) return;
        var zombies = EnemyLevelBasedWaveController.instance!.enemyControllersRef;
        particles.InstantateCoin(zombies[missing % zombies.Count].transform.Position, missing);
    }

    private static int CountCoins()
    {
        var coins = VFXPoolManagers.instance!.GetPoolManager(0).pooledObjects;
        int n = 0;
        for (int i = 0; i < coins.Count; i++)
            if (coins[i].activeSelf) n++;
        return n;
    }
}
