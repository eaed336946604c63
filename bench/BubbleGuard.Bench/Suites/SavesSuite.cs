using BubbleGuard.Core.Save;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.SaveOracle;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// The save files: encoding and decoding of each file in memory (ours against the reference
/// serializer and Microsoft's NRBF decoder, timed by BenchmarkDotNet), then whole saves of the
/// coins file to disk: ours against the reference serializer through the same crash-safe file
/// path, and the game's own save as a coin pick-up makes it, with and without flushing; last, one
/// change of the settings file.
/// </summary>
public sealed class SavesSuite : IBenchSuite
{
    public string Name => "saves";

    public void Run()
    {
        var codec = SaveCodecBenchmarks.Run();
        foreach (var name in SaveBenchFiles.Names) PrintCodec(name, codec);
        var folder = Directory.CreateTempSubdirectory("bg-bench-saves-").FullName;
        try
        {
            AgainstReferenceOnDisk(folder);
            GameSaveOnDisk(folder);
            SettingsWriteOnDisk(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PrintCodec(string name, Dictionary<(string method, string file), (double micros, double bytes)> codec)
    {
        var encode = codec[(nameof(SaveCodecBenchmarks.EncodeOurs), name)];
        var encodeReference = codec[(nameof(SaveCodecBenchmarks.EncodeReference), name)];
        var decode = codec[(nameof(SaveCodecBenchmarks.DecodeOurs), name)];
        var decodeNrbf = codec[(nameof(SaveCodecBenchmarks.DecodeNrbf), name)];
        var decodeReference = codec[(nameof(SaveCodecBenchmarks.DecodeReference), name)];
        Result.Print($"{name}-bytes", Encode(SaveBenchFiles.Holder(name)).Length, "B");
        Result.Print($"encode-{name}-ours-median", encode.micros, "us");
        Result.Print($"encode-{name}-reference-median", encodeReference.micros, "us");
        Result.Print($"encode-{name}-speedup", encodeReference.micros / encode.micros, "x");
        Result.Print($"encode-{name}-ours-alloc", encode.bytes, "B");
        Result.Print($"encode-{name}-reference-alloc", encodeReference.bytes, "B");
        Result.Print($"decode-{name}-ours-median", decode.micros, "us");
        Result.Print($"decode-{name}-nrbf-median", decodeNrbf.micros, "us");
        Result.Print($"decode-{name}-reference-median", decodeReference.micros, "us");
        Result.Print($"decode-{name}-nrbf-speedup", decodeNrbf.micros / decode.micros, "x");
        Result.Print($"decode-{name}-reference-speedup", decodeReference.micros / decode.micros, "x");
        Result.Print($"decode-{name}-ours-alloc", decode.bytes, "B");
    }

    private static byte[] Encode(DataHolder holder)
    {
        using var world = new World();
        return new SaveStore(world, new MemorySaveMedium()).Encode(holder).ToArray();
    }

    /// <summary>
    /// A whole save of the coins file, encode and crash-safe replace with backup, ours against the
    /// reference serializer's bytes through the same file path; flushed to the disk (the first
    /// save of a frame) and not (the later ones).
    /// </summary>
    private static void AgainstReferenceOnDisk(string folder)
    {
        var holder = SaveBenchFiles.Holder("gmd");
        using var world = new World();
        var store = new SaveStore(world, new MemorySaveMedium());
        var medium = new DiskSaveMedium(folder);
        var mirror = ReferenceSerializer.ToMirror(holder);
        var stream = new MemoryStream();
        foreach (bool flush in new[] { true, false })
        {
            int runs = flush ? 400 : 2_000;
            var (ours, _) = FrameTimer.Measure(() => medium.Replace("ours", "ours.tmp", "ours.bak", store.Encode(holder), flush), runs, runs / 10);
            var (reference, _) = FrameTimer.Measure(() =>
            {
                stream.SetLength(0);
                ReferenceSerializer.Serialize(mirror, stream);
                medium.Replace("reference", "reference.tmp", "reference.bak", stream.GetBuffer().AsSpan(0, (int)stream.Length), flush);
            }, runs, runs / 10);
            string kind = flush ? "save-gmd-disk" : "save-gmd-disk-burst";
            Result.Print($"{kind}-ours-median", ours, "us");
            Result.Print($"{kind}-reference-median", reference, "us");
            Result.Print($"{kind}-speedup", reference / ours, "x");
        }
    }

    /// <summary>The game's own save of the coins file, through its world and store, as a coin pick-up makes it.</summary>
    private static void GameSaveOnDisk(string folder)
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
        var (burst, alloc) = FrameTimer.Measure(manager.SaveData, runs: 2_000, warmup: 200);
        var (step, _) = FrameTimer.Measure(() => world.Step(1f / 120f), runs: 2_000, warmup: 200);
        Result.Print("save-gmd-game-median", durable - step, "us");
        Result.Print("save-gmd-game-burst-median", burst, "us");
        Result.Print("save-gmd-game-alloc", alloc, "B");
        FlushCosts(folder, SaveStore.Of(world).Encode(new DataHolder(manager.currenciesCount)).ToArray());
    }

    /// <summary>One settings change as a level's end makes it, in a store the size of a played game's: the file and its copy, each flushed.</summary>
    private static void SettingsWriteOnDisk(string folder)
    {
        var store = new SettingsStore(Path.Combine(folder, "settings.json"), new Log());
        for (int i = 0; i < 20; i++) store.SetInt($"key{i}", i);
        int level = 0;
        var (micros, alloc) = FrameTimer.Measure(() => store.SetInt("levelNumber", ++level), runs: 400, warmup: 40);
        Result.Print("settings-write-median", micros, "us");
        Result.Print("settings-write-alloc", alloc, "B");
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
}
