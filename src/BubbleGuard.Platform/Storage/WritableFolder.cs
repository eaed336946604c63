using BubbleGuard.Platform.Logging;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// Makes sure a folder exists and takes new files, before anything is written into it, so a
/// wrong path is reported once at the start instead of failing every save later on.
/// </summary>
public static class WritableFolder
{
    private const string ProbeName = ".bubbleguard-write-test";

    /// <summary>
    /// Creates <paramref name="folder"/> when it is missing and writes (then removes) a small file
    /// in it. Null when that worked, else why not, in words for the player.
    /// </summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the folder cannot be created ({Reason(e, folder)})";
        }
        try
        {
            // DeleteOnClose: the probe never outlives this check, even if the process is killed right after.
            using var probe = File.OpenHandle(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.DeleteOnClose);
            RandomAccess.Write(probe, "ok"u8, 0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no file can be written in it ({Reason(e, folder)})";
        }
    }

    /// <summary>
    /// The system's words name the missing path, which misleads when a parent is a file or a
    /// system folder refuses new entries; the nearest part of the path that exists tells which.
    /// </summary>
    private static string Reason(Exception e, string folder)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        if (e is not (FileNotFoundException or DirectoryNotFoundException)) return LogText.OneLine(e.Message, 120);
        var existing = Path.GetFullPath(folder);
        while (!Path.Exists(existing) && Path.GetDirectoryName(existing) is { } parent) existing = parent;
        return File.Exists(existing) ? $"{existing} is a file" : $"{existing} does not take new entries";
    }
}
