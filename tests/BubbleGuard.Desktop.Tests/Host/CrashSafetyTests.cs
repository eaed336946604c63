/*
 * Drives the crash path inside the test process. One test sets up a headless game world, plays it,
 * plants a component that throws and hands the world to HeadlessRunner, then compares the data
 * folder before and after. The other calls CrashReport.Write directly with a fixed time, to pin
 * down the log's file names and the message used when no log can be written. Both work in the
 * temporary folder held in data, which is new for each test and deleted by Dispose.
 */
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Flow;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Desktop.Tests.Host;

/// <summary>A frame that throws in the middle of play: the host writes a crash log and one line, and the saves stay as they were.</summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("bg-crash-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Throws from its update once armed, as a fault in the game would.</summary>
    private sealed class Fault : Behaviour, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("the fault under test");
    }

    /// <summary>
    /// Snapshot of the files directly in the data folder, name to content, so that two moments can
    /// be compared byte for byte.
    /// </summary>
    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(data).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

    [Fact]
    public void A_throwing_frame_writes_the_crash_log_says_so_in_one_line_and_leaves_the_saves_alone()
    {
        var options = new DesktopOptions { Headless = true, Frames = 20, Seed = 3 };
        using var world = GameSetup.CreateWorld(options, new Screen(), data, GameContent.LoadShipped());
        world.Scenes.LoadScene(SceneIndex.Game);
        world.RunFrames(30);
        GameManager.instance!.AddCurrency(17, 0);
        // The balance is read back instead of assumed to be 17, so the check of the log below does
        // not depend on what the world held before.
        int coins = GameManager.instance.currenciesCount[0];
        var saved = Files();
        // Proves that a save exists before the crash; otherwise the comparison at the end could
        // pass with nothing to compare.
        Assert.Contains("gmD", saved.Keys);

        // Added only after the snapshot, so that its first update falls in the runner's frames and
        // not in the 30 played above.
        new GameObject("fault").AddComponent<Fault>();
        var error = new StringWriter();
        int exit = HeadlessRunner.Run(world, options, error);

        Assert.Equal(ExitCode.Crashed, exit);
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bubbleguard: BubbleGuard hit a problem and stopped; details in ", line);
        var after = Files();
        string log = Assert.Single(after.Keys, name => name.StartsWith("crash-", StringComparison.Ordinal) && name.EndsWith(".log", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(data, log), line);
        // With the log taken out, the two sets of names must match exactly, so a save that
        // vanished and a stray new file both fail.
        after.Remove(log);
        Assert.Equal(saved.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in saved) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} changed after the crash");

        string text = File.ReadAllText(Path.Combine(data, log));
        Assert.Contains("the fault under test", text);
        Assert.Contains("scene: Game (build index 3)", text);
        Assert.Contains("level: 1", text);
        Assert.Contains($"coins: {coins}", text);
        // 30 frames were played before the runner took over, and the fault throws in the first
        // frame after them, hence 31.
        Assert.Contains("frame: 31", text);
        Assert.Contains(nameof(Fault), text);
    }

    [Fact]
    public void A_crash_log_never_replaces_an_earlier_one_and_a_folder_that_takes_none_is_named_in_the_line()
    {
        using var world = new World(new WorldOptions { DataPath = data });
        var at = new DateTime(2026, 12, 23, 13, 0, 0, DateTimeKind.Utc);
        var fault = new InvalidOperationException("boom");

        string first = CrashReport.Write(world, fault, at);
        // The same time gives the same base name, so the second log must take the suffix -2
        // instead of overwriting the first.
        string second = CrashReport.Write(world, fault, at);

        Assert.EndsWith("crash-20261223-130000.log", first);
        Assert.EndsWith("crash-20261223-130000-2.log", second);
        // This world was made without the game's setup, so there is no balance to report and the
        // log has to cope with that.
        Assert.Contains("coins: none", File.ReadAllText(Path.Combine(data, "crash-20261223-130000.log")));

        // The parent folder "gone" does not exist, so writing fails. Write must still return a
        // line, and that line carries the exception's type and message because no log holds them.
        using var nowhere = new World(new WorldOptions { DataPath = Path.Combine(data, "gone", "deeper") });
        string line = CrashReport.Write(nowhere, fault, at);
        Assert.StartsWith("BubbleGuard hit a problem and stopped (InvalidOperationException: boom); the crash log could not be written to ", line);
    }
}
