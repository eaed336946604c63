namespace BubbleGuard.Platform.Storage;

/// <summary>Where the game keeps its settings and save files.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BUBBLEGUARD_DATA_DIR";

    /// <summary>
    /// The folder from the command line, else from the environment variable, else the
    /// per-user data folder ($XDG_DATA_HOME/BubbleGuard or ~/.local/share/BubbleGuard on Linux,
    /// the local application data folder elsewhere).
    /// </summary>
    public static string Resolve(string? fromCommandLine, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux())
        {
            var xdg = environment("XDG_DATA_HOME");
            var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var basePath = !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(basePath, "BubbleGuard");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "BubbleGuard");
    }
}
