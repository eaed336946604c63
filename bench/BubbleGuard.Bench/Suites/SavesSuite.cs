using System.Formats.Nrbf;
using BubbleGuard.Core;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.SaveOracle;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// The save files: encoding and decoding of each file in memory, ours against the reference
/// serializer and against Microsoft's NRBF decoder, then the whole crash-safe save of the coins
/// file to disk, with and without flushing.
/// </summary>
public sealed class SavesSuite : IBenchSuite
{
    public string Name => "saves";

    public void Run()
    {
        var files = new (string name, DataHolder holder)[] { ("gmd", Coins()), ("wmd", Weapons()), ("upd", Modules()) };
        double gmdSpeedup = 0, gmdLoadSpeedup = 0;
        foreach (var (name, holder) in files)
        {
            var (encodeSpeedup, decodeSpeedup) = InMemory(name, holder);
            if (name == "gmd") (gmdSpeedup, gmdLoadSpeedup) = (encodeSpeedup, decodeSpeedup);
        }
        double alloc = OnDisk();
        Result.Print("save-gmd-speedup", gmdSpeedup, "x");
        Result.Print("save-gmd-alloc", alloc, "B");
        Result.Print("load-gmd-speedup", gmdLoadSpeedup, "x");
    }

    /// <summary>Returns (reference encode time / ours, NRBF decoder time / ours).</summary>
    private static (double encode, double decode) InMemory(string name, DataHolder holder)
    {
        var writer = new DataHolderWriter();
        var buffer = new ByteBuffer();
        var (ours, oursBytes) = PerCall(() =>
        {
            buffer.Clear();
            writer.Write(holder, buffer);
        }, runs: 2_000);
        var mirror = ReferenceSerializer.ToMirror(holder);
        var stream = new MemoryStream();
        var (reference, referenceBytes) = PerCall(() =>
        {
            stream.SetLength(0);
            ReferenceSerializer.Serialize(mirror, stream);
        }, runs: 500);
        byte[] file = buffer.ToArray();
        var (oursRead, oursReadBytes) = PerCall(() => DataHolderReader.Read(file), runs: 1_000);
        var (nrbfRead, _) = PerCall(() => NrbfDecoder.Decode(new MemoryStream(file)), runs: 500);
        var (referenceRead, _) = PerCall(() => ReferenceSerializer.Deserialize(new MemoryStream(file)), runs: 500);
        Result.Print($"{name}-bytes", file.Length, "B");
        Result.Print($"encode-{name}-ours-median", ours, "us");
        Result.Print($"encode-{name}-reference-median", reference, "us");
        Result.Print($"encode-{name}-speedup", reference / ours, "x");
        Result.Print($"encode-{name}-ours-alloc", oursBytes, "B");
        Result.Print($"encode-{name}-reference-alloc", referenceBytes, "B");
        Result.Print($"decode-{name}-ours-median", oursRead, "us");
        Result.Print($"decode-{name}-nrbf-median", nrbfRead, "us");
        Result.Print($"decode-{name}-reference-median", referenceRead, "us");
        Result.Print($"decode-{name}-nrbf-speedup", nrbfRead / oursRead, "x");
        Result.Print($"decode-{name}-reference-speedup", referenceRead / oursRead, "x");
        Result.Print($"decode-{name}-ours-alloc", oursReadBytes, "B");
        return (reference / ours, nrbfRead / oursRead);
    }

    /// <summary>Median time and allocation of one call, timed in batches so that the clock's own cost does not count.</summary>
    private static (double micros, double bytes) PerCall(Action action, int runs)
    {
        const int Batch = 20;
        var (median, bytes) = FrameTimer.Measure(() =>
        {
            for (int i = 0; i < Batch; i++) action();
        }, runs, warmup: runs / 5);
        return (median / Batch, bytes / Batch);
    }

    /// <summary>Times the game's own save of the coins file; returns the bytes a save allocates.</summary>
    private static double OnDisk()
    {
        var folder = Directory.CreateTempSubdirectory("bg-bench-saves-").FullName;
        try
        {
            using var world = new World(new WorldOptions { DataPath = folder });
            var manager = new GameObject("game").AddComponent<GameManager>();
            manager.currenciesCount[0] = 1234;
            // The first save of a frame is flushed to the disk (file and folder); later ones in that frame are not.
            var (durable, _) = FrameTimer.Measure(() =>
            {
                world.Step(1f / 120f);
                manager.SaveData();
            }, runs: 400, warmup: 40);
            var (burst, alloc) = FrameTimer.Measure(() => manager.SaveData(), runs: 2_000, warmup: 200);
            var (step, _) = FrameTimer.Measure(() => world.Step(1f / 120f), runs: 2_000, warmup: 200);
            Result.Print("save-gmd-disk-median", durable - step, "us");
            Result.Print("save-gmd-disk-burst-median", burst, "us");
            FlushCosts(folder, SaveStore.Of(world).Encode(new DataHolder(manager.currenciesCount)).ToArray());
            return alloc;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What each level of flushing adds to a replace-with-backup of the coins file.</summary>
    private static void FlushCosts(string folder, byte[] bytes)
    {
        string path = folder + "/flush", temp = path + ".tmp", backup = path + ".bak";
        AtomicFile.Write(path, bytes, temp, backup, flushToDisk: false);
        var (none, _) = FrameTimer.Measure(() => AtomicFile.Write(path, bytes, temp, backup, flushToDisk: false), runs: 1_000, warmup: 100);
        var (fileOnly, _) = FrameTimer.Measure(() =>
        {
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Replace(temp, path, backup, ignoreMetadataErrors: true);
        }, runs: 400, warmup: 40);
        var (both, _) = FrameTimer.Measure(() => AtomicFile.Write(path, bytes, temp, backup, flushToDisk: true), runs: 400, warmup: 40);
        Result.Print("replace-noflush-median", none, "us");
        Result.Print("replace-fileflush-median", fileOnly, "us");
        Result.Print("replace-file-and-folder-flush-median", both, "us");
    }

    private static DataHolder Coins() => new() { currenciesCount = new List<int> { 1234 } };

    private static DataHolder Weapons()
    {
        var grid = new List<GridWeaponData>();
        for (int cell = 0; cell < 17; cell++)
            grid.Add(new GridWeaponData
            {
                weaponType = (WeaponType)(cell % 4 + 1),
                weaponLevel = (WeaponLevel)(cell % 5),
                commonWeaponLevel = (CommonWeaponLevel)(cell % 13),
            });
        var unlocks = new List<WeaponIntroduceVariables>();
        for (int kind = 1; kind <= 4; kind++)
            unlocks.Add(new WeaponIntroduceVariables { weaponType = (WeaponType)kind, weaponIntroDataByLevel = new List<int> { 1, 1, 0 } });
        return new DataHolder { gridSavedData = grid, weaponLevelUnlockNumber = 6, weaponUnlockData = unlocks };
    }

    private static DataHolder Modules()
    {
        var modules = new List<UpgradeDataToSave>();
        for (int i = 0; i < 8; i++)
            modules.Add(new UpgradeDataToSave
            {
                currencyData = new List<MultipleCurrencyHolder> { new() { price = 100 * (i + 1), paidPrice = 25 * i } },
                moduleStat = i % 3 == 0 ? ModuleStat.Activated : ModuleStat.None,
            });
        return new DataHolder { upgradeDataToSave = modules };
    }
}
