using System.Globalization;
using System.Text;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// What is left when a frame throws: the exception and the game's state go to a crash log in the
/// data folder, and the player gets one line saying so. Nothing here writes the settings or the
/// save files, so they stay as the last good save left them.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the crash log, tells the player in one line on <paramref name="error"/> and returns the exit code.</summary>
    public static int Stop(World world, Exception exception, TextWriter error, out string line)
    {
        line = Write(world, exception, DateTime.UtcNow);
        error.WriteLine($"bubbleguard: {LogText.OneLine(line, GameSetup.MaxLineLength)}");
        return ExitCode.Crashed;
    }

    /// <summary>
    /// Writes crash-TIME.log (never over an earlier one) and returns the line for the player.
    /// A log that cannot be written is said in the line instead, with the exception's own message.
    /// </summary>
    public static string Write(World world, Exception exception, DateTime nowUtc)
    {
        string text = Describe(world, exception, nowUtc);
        string folder = world.Application.persistentDataPath;
        try
        {
            string path = FreshPath(folder, nowUtc);
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(Encoding.UTF8.GetBytes(text));
                file.Flush(flushToDisk: true);
            }
            return $"BubbleGuard hit a problem and stopped; details in {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"BubbleGuard hit a problem and stopped ({exception.GetType().Name}: {exception.Message}); the crash log could not be written to {folder}: {e.Message}";
        }
    }

    /// <summary>The log's text: when, where in the game, and the exception with its stack.</summary>
    public static string Describe(World world, Exception exception, DateTime nowUtc)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"BubbleGuard crash at {nowUtc:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {typeof(CrashReport).Assembly.GetName().Version}");
        var scene = world.Scenes.ActiveScene;
        text.AppendLine(CultureInfo.InvariantCulture, $"scene: {scene?.name ?? "none"} (build index {world.Scenes.ActiveSceneIndex})");
        text.AppendLine(CultureInfo.InvariantCulture, $"level: {world.Settings.GetInt("levelNumber")}");
        string coins = GameManager.instance is { currenciesCount: [var held, ..] } ? held.ToString(CultureInfo.InvariantCulture) : "none (no game manager)";
        text.AppendLine(CultureInfo.InvariantCulture, $"coins: {coins}");
        text.AppendLine(CultureInfo.InvariantCulture, $"frame: {world.Time.frameCount}, game time {world.Time.TimeAsDouble:0.000} s, time scale {world.Time.timeScale}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        return text.ToString();
    }

    private static string FreshPath(string folder, DateTime nowUtc)
    {
        string stem = Path.Combine(folder, $"crash-{nowUtc:yyyyMMdd-HHmmss}");
        string path = stem + ".log";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.log";
        return path;
    }
}
