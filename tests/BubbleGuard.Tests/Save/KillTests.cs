using System.Diagnostics;
using System.Text.Json;
using BubbleGuard.Core.Save;

namespace BubbleGuard.Tests.Save;

/// <summary>
/// A save interrupted at any moment, by killing the process, leaves every file and every
/// backup loadable, the settings file and its backup too. Four folders are played in parallel,
/// each by a chain of children that pick up what the killed one left.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;

    private static readonly string[] Names = { "gmD", "wmD", "upD" };

    private readonly string[] folders = Enumerable.Range(0, Lanes).Select(_ => Directory.CreateTempSubdirectory("bg-kill-").FullName).ToArray();

    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }

    private static string ChildPath()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var path = here.Replace($"{Path.DirectorySeparatorChar}BubbleGuard.Tests{Path.DirectorySeparatorChar}",
            $"{Path.DirectorySeparatorChar}BubbleGuard.SaveKiller{Path.DirectorySeparatorChar}", StringComparison.Ordinal);
        return Path.Combine(path, "BubbleGuard.SaveKiller.dll");
    }

    [Fact]
    public async Task Two_hundred_kills_in_a_loop_of_saves_never_leave_a_damaged_or_missing_file_or_backup()
    {
        var child = ChildPath();
        Assert.True(File.Exists(child), $"the kill-test child is not built at {child}");
        await Task.WhenAll(folders.Select((folder, lane) => KillRepeatedly(child, folder, new Random(7 + lane))));
        foreach (var folder in folders) Assert.Empty(Directory.GetFiles(folder, "*.bad*"));
    }

    private static async Task KillRepeatedly(string child, string folder, Random random)
    {
        for (int run = 0; run < KillsPerLane; run++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(child);
            info.ArgumentList.Add(folder);
            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEndAsync();
            Assert.Equal("ready", await process.StandardOutput.ReadLineAsync());
            await Task.Delay(random.Next(0, 60)); // a different point in the save loop each time
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            // The child's own load of the files the previous run left must not have found damage either.
            string said = await errors;
            Assert.DoesNotContain("cannot be used", said, StringComparison.Ordinal);
            Assert.DoesNotContain("Settings file", said, StringComparison.Ordinal);
            // Every child saves each file twice before it is ready, so from the first run on there is a backup.
            foreach (var name in Names.SelectMany(n => new[] { n, n + ".bak" }))
            {
                var path = Path.Combine(folder, name);
                Assert.True(File.Exists(path), $"{folder} run {run}: {name} is missing");
                Assert.True(DataHolderReader.Read(File.ReadAllBytes(path)) is not null, $"{folder} run {run}: {name} has no record");
            }
            foreach (var name in new[] { "settings.json", "settings.json.bak" })
            {
                using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, name)));
                Assert.True(settings.RootElement.GetProperty("ints").TryGetProperty("gmD", out _), $"{folder} run {run}: {name} lost the save markers");
            }
        }
    }
}
