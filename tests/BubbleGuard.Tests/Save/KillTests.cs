using System.Diagnostics;
using BubbleGuard.Core.Save.Nrbf;

namespace BubbleGuard.Tests.Save;

/// <summary>A save interrupted at any moment, by killing the process, leaves every file loadable.</summary>
public sealed class KillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string ChildPath()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var path = here.Replace($"{Path.DirectorySeparatorChar}BubbleGuard.Tests{Path.DirectorySeparatorChar}",
            $"{Path.DirectorySeparatorChar}BubbleGuard.SaveKiller{Path.DirectorySeparatorChar}", StringComparison.Ordinal);
        return Path.Combine(path, "BubbleGuard.SaveKiller.dll");
    }

    [Fact]
    public async Task Killing_the_game_fifty_times_in_a_loop_of_saves_never_leaves_a_damaged_file()
    {
        var child = ChildPath();
        Assert.True(File.Exists(child), $"the kill-test child is not built at {child}");
        var random = new Random(7);
        for (int run = 0; run < 50; run++)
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
            Assert.DoesNotContain("cannot be used", await errors, StringComparison.Ordinal);
            foreach (var name in new[] { "gmD", "wmD", "upD" })
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, name));
                Assert.True(DataHolderReader.Read(bytes) is not null, $"run {run}: {name} has no record");
            }
        }
        Assert.Empty(Directory.GetFiles(folder, "*.bad*"));
    }
}
