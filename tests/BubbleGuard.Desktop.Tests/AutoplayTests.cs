namespace BubbleGuard.Desktop.Tests;

/// <summary>The bot run as a person starts it: the executable with --headless --autoplay from an empty data folder.</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-autoplay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Two_levels_from_a_first_run_print_two_table_lines_and_a_summary_and_exit_0()
    {
        var run = DesktopProcess.Run(false, "--headless", "--autoplay", "2", "--seed", "1", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var table = lines.Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, table.Count);
        // The first run opens on the lab intro and the tutorial; the bot got through both into level 1.
        Assert.StartsWith("level   1  ", table[0], StringComparison.Ordinal);
        Assert.All(table, l => Assert.Matches(@"(won |lost) .* s  kills +\d+  coins \+\d+ +-\d+ +bubble min \d\.\d\d  base min +\d+\.\d", l));
        Assert.Contains(lines, l => l.StartsWith("autoplay: 2 levels, ", StringComparison.Ordinal) && l.EndsWith(", 0 error lines", StringComparison.Ordinal));
        Assert.DoesNotContain("error", run.Error, StringComparison.OrdinalIgnoreCase);
    }
}
