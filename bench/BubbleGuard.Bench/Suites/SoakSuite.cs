using System.Diagnostics;
using BubbleGuard.Bot;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Core.Save;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Flow;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// The bot plays a long headless session from an empty data folder, as a first run does (the lab
/// intro, the tutorial, the shop): no frame may throw and nothing may log an error; the live
/// objects and the managed heap are printed after every level and must stay flat after warm-up;
/// at the end every save file must read and hold what the game holds. SOAK_LEVELS sets the count.
/// </summary>
public sealed class SoakSuite : IBenchSuite
{
    private const int DefaultLevels = 100;

    /// <summary>The heap is compared from here on: the first levels fill the pools and the caches.</summary>
    private const int WarmLevel = 10;

    private const float Frame = 1f / 120f;

    public string Name => "soak";

    public void Run()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("SOAK_LEVELS"), out int n) && n > 0 ? n : DefaultLevels;
        var folder = Directory.CreateTempSubdirectory("bg-soak-").FullName;
        try
        {
            Soak(levels, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Soak(int levels, string folder)
    {
        var options = new DesktopOptions { Headless = true, Seed = 1, DataDir = folder };
        using var world = GameSetup.CreateWorld(options, new Screen { width = 1280, height = 720 }, folder, GameContent.LoadShipped());
        world.Scenes.LoadScene(SceneIndex.Boot);
        var run = new AutoplayRun(world);
        var frameTimes = new List<double>(1 << 20);
        int exceptions = 0;
        long warmHeap = 0, lastHeap = 0;
        while (run.Playing(levels))
        {
            long t0 = Stopwatch.GetTimestamp();
            LevelRecord? record;
            try
            {
                record = run.Frame(Frame);
            }
            catch (Exception e)
            {
                exceptions++;
                Console.WriteLine($"soak: frame {world.Time.frameCount} threw {e.GetType().Name}: {e.Message}");
                break;
            }
            frameTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            if (record is null) continue;
            lastHeap = Heap();
            if (run.Records.Count == WarmLevel) warmHeap = lastHeap;
            Console.WriteLine($"{record}  objects {LiveObjects(world),6}  heap {lastHeap / 1024,7} KiB");
        }
        run.Summary(Console.Out);
        string? saves = exceptions == 0 ? SaveProblem(folder) : "not checked after the fault";
        Console.WriteLine(saves is null ? "soak: every save file reads and matches the game" : $"soak: saves: {saves}");
        frameTimes.Sort();
        Result.Print("soak-levels", run.Records.Count, "levels");
        Result.Print("soak-exceptions", exceptions, "");
        Result.Print("soak-error-lines", run.ErrorLines, "");
        Result.Print("soak-heap-growth", run.Records.Count > WarmLevel ? lastHeap - warmHeap : 0, "B");
        Result.Print("soak-frame-median", frameTimes.Count > 0 ? frameTimes[frameTimes.Count / 2] : 0, "us");
    }

    /// <summary>The managed heap after a full collection, so garbage waiting to be collected does not count as growth.</summary>
    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Every object of the loaded scenes, hidden and pooled ones too.</summary>
    private static int LiveObjects(World world) => world.FindObjectsOfType<Transform>(includeInactive: true).Length;

    /// <summary>Null when the three save files read and hold the coins, the grid and the modules the game has; else what differs.</summary>
    private static string? SaveProblem(string folder)
    {
        var medium = new DiskSaveMedium(folder);
        DataHolder? Read(SaveFile file) => medium.Exists(file.Name) ? DataHolderReader.Read(medium.ReadAll(file.Name, SaveStore.MaxFileBytes)) : null;
        try
        {
            var coins = Read(SaveFile.GameManagerFile)?.currenciesCount;
            var grid = Read(SaveFile.WeaponManagerFile)?.gridSavedData;
            var modules = Read(SaveFile.UpgradeModulesFile)?.upgradeDataToSave;
            if (coins is null || grid is null || modules is null) return "a file is missing or has no record";
            if (GameManager.instance is { } game && coins[0] != game.currenciesCount[0]) return $"coins {coins[0]} saved, {game.currenciesCount[0]} in the game";
            if (WeaponManager.instance is { } weapons && !grid.SequenceEqual(weapons.gridSavedData)) return "the weapon grid differs from the game's";
            if (UpgradeModulesDataHandler.instance is { } upgrades)
            {
                var live = upgrades.upgradeDataToSave;
                if (live.Count != modules.Count) return $"{modules.Count} modules saved, {live.Count} in the game";
                for (int i = 0; i < live.Count; i++)
                    if (live[i].moduleStat != modules[i].moduleStat) return $"module {i} saved {modules[i].moduleStat}, {live[i].moduleStat} in the game";
            }
            return null;
        }
        catch (Exception e) when (e is IOException or Core.Save.Nrbf.NrbfFormatException)
        {
            return e.Message;
        }
    }
}
