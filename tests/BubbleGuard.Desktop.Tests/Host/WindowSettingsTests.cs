/*
 * Covers the file that remembers the window's size and mode: saved values come back, a missing
 * file gives the defaults in silence, and an unusable one gives the defaults with a warning. Load
 * reports through the writer it is handed, so the tests read a StringWriter after the call.
 * FilePath points into a temporary folder that starts empty for each test case.
 */
using BubbleGuard.Desktop.Host;

namespace BubbleGuard.Desktop.Tests.Host;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, WindowSettings.FileName);

    [Fact]
    public void What_was_saved_opens_again_and_no_file_gives_the_defaults_quietly()
    {
        var error = new StringWriter();
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(FilePath, error));

        // These values differ from the default 1280x720 windowed, so a Load that fell back to the
        // defaults would not pass.
        var left = new WindowSettings(1920, 1080, true);
        left.Save(FilePath, error);

        Assert.Equal(left, WindowSettings.Load(FilePath, error));
        Assert.Equal("", error.ToString());
    }

    /// <summary>
    /// The rows run from text that does not parse, through the wrong shape and type, to a size out
    /// of range. An empty file counts as damaged, unlike a missing one.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "does not read")]
    [InlineData("[1280, 720]", "not a JSON object")]
    [InlineData("{\"width\": 1280}", "lacks a whole-number width and height")]
    [InlineData("{\"width\": 12.5, \"height\": 720}", "lacks a whole-number width and height")]
    [InlineData("{\"width\": \"1280\", \"height\": 720}", "lacks a whole-number width and height")]
    [InlineData("{\"width\": 90000, \"height\": 720}", "90000x720 is not from 160 to 8192")]
    [InlineData("", "does not read")]
    public void A_damaged_file_gives_the_defaults_with_one_line_saying_why(string content, string why)
    {
        File.WriteAllText(FilePath, content);
        var error = new StringWriter();

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(FilePath, error));

        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bubbleguard: warning: ", line);
        Assert.Contains(why, line);
        Assert.Contains("the window opens at 1280x720, windowed", line);
    }

    [Fact]
    public void A_huge_file_is_not_read_into_memory()
    {
        // Valid JSON with an acceptable size, so only its length of over 10,000 characters can be
        // the reason to refuse it. Its size equals the default, so the message, not the returned
        // value, proves the refusal.
        File.WriteAllText(FilePath, "{\"width\": 1280, \"height\": 720, \"pad\": \"" + new string('x', 10_000) + "\"}");
        var error = new StringWriter();

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(FilePath, error));
        Assert.Contains("far larger", error.ToString());
    }
}
