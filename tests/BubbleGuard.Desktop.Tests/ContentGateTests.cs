/*
 * Checks the content gate from both sides: the real executable accepts the shipped files, and a
 * direct call refuses a temporary folder whose tuning file has an unknown field.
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
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("content fine: tuning.json", run.Output);
        Assert.Equal("", run.Error);
    }

    [Fact]
    public void A_run_with_broken_content_stops_with_one_line_naming_the_first_problem()
    {
        File.WriteAllText(Path.Combine(folder, "tuning.json"), "{ \"player\": { \"moveSpeed\": 5, \"speed\": 1 } }");
        var error = new StringWriter();

        // Null tells the caller not to start; the reason goes to the writer.
        Assert.Null(ContentGate.Load(folder, error));

        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"bubbleguard: {Path.Combine(folder, "tuning.json")}, entry \"player\", field \"speed\": unknown field", line);
        Assert.Contains("more; --check-content lists them", line);
        // The full check reports the same folder through its return value, 1, so its text is
        // discarded here.
        Assert.Equal(1, ContentGate.Check(folder, TextWriter.Null, TextWriter.Null));
    }
}
