/*
 * Checks that damaged content files stop the game with an error naming the file, entry and field,
 * and that the shipped files pass. One test calls ContentGate in this process on a temporary
 * folder; the others start the real executable through DesktopProcess and judge its exit code and
 * streams. A test that damages a shipped file does so in a GameCopy of its own, so the build
 * output other tests run from is left alone. xUnit makes a new instance for each test case, so
 * each has its own folder, deleted by Dispose.
 */
using BubbleGuard.Desktop.Host;

namespace BubbleGuard.Desktop.Tests;

public sealed class ContentGateTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-gate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Check_content_passes_on_the_shipped_files()
    {
        var run = DesktopProcess.Run(display: false, "--check-content");
        // The captured error text is the assertion's message, so a failing run shows what the game
        // complained about.
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("content fine: tuning.json", run.Output);
        Assert.Equal("", run.Error);
    }

    [Fact]
    public void A_run_with_broken_content_stops_with_one_line_naming_the_first_problem()
    {
        File.WriteAllText(Path.Combine(folder, "tuning.json"), "{ \"player\": { \"moveSpeed\": 5, \"speed\": 1 } }");
        var error = new StringWriter();

        Assert.Null(ContentGate.Load(folder, error));

        // Splitting without empty entries drops the piece after the final line break, so Single
        // proves that just one line was written.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"bubbleguard: {Path.Combine(folder, "tuning.json")}, entry \"player\", field \"speed\": unknown field", line);
        Assert.Contains("more; --check-content lists them", line);
        // Check reports problems by returning 1 where Load returns null; the output goes to null
        // writers because only the result matters here.
        Assert.Equal(1, ContentGate.Check(folder, TextWriter.Null, TextWriter.Null));
    }

    /// <summary>A byte that is never UTF-8 inside a level's name, beside the executable: --check-content and a start each say where in one line.</summary>
    [Theory]
    [InlineData("--check-content")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{data}")]
    public void A_content_file_that_is_not_UTF8_stops_the_game_with_one_line_naming_the_file_and_position(params string[] args)
    {
        using var game = new GameCopy();
        string levels = Path.Combine(game.ContentFolder, "levels.json");
        byte[] shipped = File.ReadAllBytes(levels);
        // The search includes the quotes, and adding 1 steps past the opening one, so the 0xFF
        // becomes the first byte inside the name.
        int at = shipped.AsSpan().IndexOf("\"First bites\""u8) + 1;
        File.WriteAllBytes(levels, [.. shipped[..at], 0xFF, .. shipped[at..]]);

        // Attribute arguments must be constants, so the rows carry the placeholder {data} and the
        // folder made for this case is filled in here.
        var run = DesktopProcess.Run(game, [.. args.Select(a => a.Replace("{data}", folder, StringComparison.Ordinal))]);

        Assert.Equal(ExitCode.ContentUnreadable, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"bubbleguard: {levels}, entry \"levels[0]\", field \"name\": not valid UTF-8 at line 8, column 16 (byte 0xFF)", line);
        // This counts in the headless case, which gets the folder as its data directory: a
        // settings file there would mean the run went past the content check.
        Assert.False(File.Exists(Path.Combine(folder, "settings.json")), "the game started");
    }

    /// <summary>A copy of the game with one kind's blood colour or recoil left out: --check-content names the file, entry and field in one line and fails.</summary>
    [Theory]
    [InlineData("enemies.json", "\"animationSpeed\": 0.7, \"blood\": { \"r\": 0.62, \"g\": 0.28, \"b\": 0.9 },", "\"animationSpeed\": 0.7,",
        "entry \"kinds[2]\", field \"blood\": missing")]
    [InlineData("weapons.json", "{ \"kind\": \"shotgun\", \"recoil\": { \"clip\": \"shotgun-recoil\", \"length\": 0.24, \"back\": 0.2, \"tip\": 1.4 } }", "{ \"kind\": \"shotgun\" }",
        "entry \"kinds[2]\", field \"recoil\": missing")]
    [InlineData("weapons.json", ",\n    { \"kind\": \"shotgun\", \"recoil\": { \"clip\": \"shotgun-recoil\", \"length\": 0.24, \"back\": 0.2, \"tip\": 1.4 } }", "",
        "entry \"kinds\", field \"kinds\": must describe every weapon the character carries; shotgun missing")]
    public void Check_content_names_a_kind_left_without_its_blood_or_recoil(string file, string shipped, string broken, string where)
    {
        using var game = new GameCopy();
        string path = Path.Combine(game.ContentFolder, file);
        string text = File.ReadAllText(path);
        // Equal first and last positions rule out a second match, but they are also equal, both
        // -1, when the text is absent. The Contains below covers that case, so together they prove
        // exactly one match.
        Assert.Equal(text.IndexOf(shipped, StringComparison.Ordinal), text.LastIndexOf(shipped, StringComparison.Ordinal));
        Assert.Contains(shipped, text);
        // Each replacement keeps the JSON well formed, so the check gets as far as the missing
        // part. The third row also removes the comma before the shotgun entry for that reason.
        File.WriteAllText(path, text.Replace(shipped, broken, StringComparison.Ordinal));

        var run = DesktopProcess.Run(game, "--check-content");

        Assert.Equal(ExitCode.ContentUnreadable, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The whole line is compared, not just its start, so extra text after the finding would
        // fail the test.
        Assert.Equal($"bubbleguard: {path}, {where}", line);
    }
}
