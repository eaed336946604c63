/*
 * Runs the desktop executable with bad arguments, environment variables or settings files and
 * judges it from outside, by exit code, output, error text and the files it leaves. xUnit builds a
 * new instance for each case, so each gets its own temporary folder, holding one plain file, and
 * loses it on disposal. The rejection cases expect a single error line and no settings written.
 * The damaged-settings cases plant files before a five-frame headless run, which must succeed,
 * then compare what is on disk afterwards.
 */
using System.Text.RegularExpressions;
using BubbleGuard.Desktop.Host;

namespace BubbleGuard.Desktop.Tests;

/// <summary>
/// What a new user may hand the real executable: paths that cannot be used, a display that does
/// not answer, odd flags, a damaged settings file. Each ends with one line and its exit code.
/// The unusable paths hold for root too: /proc takes no new entries, and nothing goes under a file.
/// </summary>
public sealed partial class BadInputTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-input-").FullName;

    /// <summary>
    /// The field initialiser has created the folder by the time this body runs. The text is
    /// compared again after each rejected run, to show that the file was not overwritten.
    /// </summary>
    public BadInputTests() => File.WriteAllText(AFile, "not a folder");

    private string AFile => Path.Combine(dir, "a-file");

    /// <summary>
    /// Only a path: tests that plant settings create the folder first, while the version test
    /// relies on its absence.
    /// </summary>
    private string Data => Path.Combine(dir, "data");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so {file} and {data} hold the place of paths known
    /// only at run time. The message is just the expected start of the line, and the environment is
    /// empty or one NAME=value pair.
    /// </summary>
    [Theory]
    [InlineData(ExitCode.DataFolder, "the data folder /proc/x cannot be used: the folder cannot be created (/proc does not take", "", "--headless", "--data-dir", "/proc/x")]
    [InlineData(ExitCode.DataFolder, "the data folder /proc/x cannot be used", "", "--data-dir", "/proc/x")]
    [InlineData(ExitCode.DataFolder, "the data folder /proc/x cannot be used", "BUBBLEGUARD_DATA_DIR=/proc/x", "--headless")]
    [InlineData(ExitCode.DataFolder, "the data folder /proc/x cannot be used", "BUBBLEGUARD_DATA_DIR=/proc/x")]
    [InlineData(ExitCode.DataFolder, "the data folder /proc cannot be used: no file can be written in it", "", "--headless", "--data-dir", "/proc")]
    [InlineData(ExitCode.DataFolder, "the data folder /proc cannot be used", "", "--data-dir", "/proc")]
    [InlineData(ExitCode.DataFolder, "the data folder {file}/data cannot be used: the folder cannot be created ({file} is a file)", "", "--headless", "--data-dir", "{file}/data")]
    [InlineData(ExitCode.DataFolder, "the data folder {file} cannot be used: it is a file", "", "--headless", "--data-dir", "{file}")]
    [InlineData(ExitCode.Screenshot, "the screenshot cannot be written to /proc/x/shot.png", "", "--screenshot", "/proc/x/shot.png", "--data-dir", "{data}")]
    [InlineData(ExitCode.Screenshot, "the screenshot cannot be written to {file}/shot.png", "", "--screenshot", "{file}/shot.png", "--data-dir", "{data}")]
    [InlineData(ExitCode.NoDisplay, "the X display ':777' does not answer", "DISPLAY=:777", "--frames", "5", "--data-dir", "{data}")]
    [InlineData(ExitCode.WrongFlag, "--frames takes a count of 1 or more, not 0", "", "--frames", "0", "--data-dir", "{data}")]
    [InlineData(ExitCode.WrongFlag, "--screenshot writes a PNG file", "", "--screenshot", "{data}/shot.jpg", "--data-dir", "{data}")]
    [InlineData(ExitCode.WrongFlag, "--autoplay takes a count of levels of 1 or more, not 0", "", "--headless", "--autoplay", "0", "--data-dir", "{data}")]
    [InlineData(ExitCode.WrongFlag, "--autoplay plays levels until they are done, so it does not go with --screenshot", "", "--autoplay", "2", "--screenshot", "{data}/shot.png", "--data-dir", "{data}")]
    public void Bad_input_ends_with_one_line_and_its_exit_code(int exitCode, string message, string environment, params string[] args)
    {
        // "DISPLAY=:777" becomes DISPLAY with the value ":777". A value must hold no further '=',
        // as only the first two pieces are used, and placeholders are not filled in here.
        var env = environment.Length == 0 ? new Dictionary<string, string>() : new Dictionary<string, string> { [environment.Split('=')[0]] = environment.Split('=')[1] };
        var run = DesktopProcess.Run(display: false, env, [.. args.Select(Fill)]);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}, not {exitCode}: {run.Error}");
        // Single fails on no line as well as on two, then hands over the one it found.
        Assert.StartsWith($"bubbleguard: {Fill(message)}", Assert.Single(Lines(run.Error)));
        Assert.Equal("", run.Output);
        Assert.False(File.Exists(Path.Combine(Data, "settings.json")), "the game started");
        Assert.Equal("not a folder", File.ReadAllText(AFile));
    }

    [Fact]
    public void Version_prints_the_version_and_starts_nothing()
    {
        // The data folder is set to a path the test can inspect, so a folder created on the way to
        // printing the version would be noticed.
        var run = DesktopProcess.Run(display: false, new Dictionary<string, string> { ["BUBBLEGUARD_DATA_DIR"] = Data }, "--version");

        Assert.Equal(ExitCode.Fine, run.ExitCode);
        Assert.Matches(VersionLine(), run.Output);
        Assert.Equal("", run.Error);
        Assert.False(Directory.Exists(Data));
    }

    [Theory]
    [InlineData(1 << 20)] // at the size limit: read, found damaged
    [InlineData((1 << 20) + 1)] // over it: not read at all
    public void A_damaged_settings_file_of_a_megabyte_gets_one_short_warning_and_is_kept_aside(int size)
    {
        Directory.CreateDirectory(Data);
        var settings = Path.Combine(Data, "settings.json");
        // A settings file whose value is one broken literal as long as the file: the JSON reader's
        // message quotes the whole literal.
        var start = "{ \"ints\": { \"volume\": t";
        // The start is 23 characters, so the smaller case adds 1,048,553 r's. Everything is ASCII,
        // which makes the character count the file's size in bytes.
        var content = start + new string('r', size - start.Length);
        File.WriteAllText(settings, content);

        var run = DesktopProcess.Run(display: false, "--headless", "--frames", "5", "--data-dir", Data);

        Assert.True(run.ExitCode == ExitCode.Fine, run.Error);
        // Other lines may appear on the error stream, but exactly one may mention the settings
        // file.
        var warning = Assert.Single(Lines(run.Error), l => l.Contains("settings.json", StringComparison.Ordinal));
        Assert.StartsWith($"bubbleguard: warning: Settings file {settings} cannot be used", warning);
        Assert.True(warning.Length < 400, $"the warning is {warning.Length} characters long");
        Assert.Equal(content, File.ReadAllText(settings + ".bad"));
        // The planted text has no such key, so finding it shows that the run wrote new settings.
        Assert.Contains("\"introComplete\"", File.ReadAllText(settings));
    }

    [Fact]
    public void A_damaged_settings_file_gives_way_to_its_backup_and_the_level_reached_stays()
    {
        Directory.CreateDirectory(Data);
        var settings = Path.Combine(Data, "settings.json");
        var played = "{ \"ints\": { \"introComplete\": 1, \"levelIndex\": 14, \"levelNumber\": 50 }, \"strings\": {} }";
        File.WriteAllText(settings + ".bak", played);
        // Forty characters end inside the key "levelIndex", after "levelIn, so the JSON is broken
        // and level 50 can come only from the backup.
        File.WriteAllText(settings, played[..40]);

        var run = DesktopProcess.Run(display: false, "--headless", "--frames", "5", "--data-dir", Data);

        Assert.True(run.ExitCode == ExitCode.Fine, run.Error);
        var warning = Assert.Single(Lines(run.Error), l => l.Contains("settings.json", StringComparison.Ordinal));
        Assert.StartsWith($"bubbleguard: warning: Settings file {settings} cannot be used", warning);
        Assert.EndsWith($"; loaded the backup {settings}.bak.", warning);
        Assert.Equal(played[..40], File.ReadAllText(settings + ".bad"));
        Assert.Contains("\"levelNumber\": 50", File.ReadAllText(settings));
        // The backup must still hold the level after the run, not the damaged text or fresh
        // defaults.
        Assert.Contains("\"levelNumber\": 50", File.ReadAllText(settings + ".bak"));
    }

    private string Fill(string text) => text.Replace("{file}", AFile, StringComparison.Ordinal).Replace("{data}", Data, StringComparison.Ordinal);

    /// <summary>
    /// Dropping empty pieces keeps the final line feed from counting as another line: "a\n" gives
    /// one.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Accepts a suffix joined to the number, as in "1.2.3-rc1", but no space before the line feed.
    /// </summary>
    [GeneratedRegex(@"^\d+\.\d+\.\d+\S*\n$")]
    private static partial Regex VersionLine();
}
