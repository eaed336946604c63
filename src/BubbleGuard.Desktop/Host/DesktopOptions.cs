using System.CommandLine;

namespace BubbleGuard.Desktop.Host;

/// <summary>The command-line flags of the desktop executable.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Write a PNG of the last frame here, then quit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Run the loop with no window.</summary>
    public bool Headless { get; init; }

    /// <summary>The scene to start in instead of the boot scene.</summary>
    public string? Scene { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public int Seed { get; init; }

    /// <summary>Print the save files of the data folder as JSON and quit.</summary>
    public bool DumpSaves { get; init; }

    /// <summary>Check the content files and quit: 0 when they are fine, 1 otherwise.</summary>
    public bool CheckContent { get; init; }

    /// <summary>
    /// Parses the flags. Returns null with <paramref name="exitCode"/> set when the program should
    /// stop at once (help was shown, or a flag was wrong and the reason was printed).
    /// </summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings and save files (default: the per-user data folder)." };
        var frames = new Option<int>("--frames") { Description = "Quit after N frames." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE, then quit." };
        var headless = new Option<bool>("--headless") { Description = "Run the game loop with no window." };
        var scene = new Option<string?>("--scene") { Description = "Start in a scene: boot, intro, game, gallery or a build index." };
        var window = new Option<string?>("--window") { Description = "Starting window size, WIDTHxHEIGHT (default 1280x720)." };
        var seed = new Option<int>("--seed") { Description = "Seed of the random source." };
        var dumpSaves = new Option<bool>("--dump-saves") { Description = "Print the save files of the data folder as JSON and quit." };
        var checkContent = new Option<bool>("--check-content") { Description = "Check the content files the game ships with and quit (exit 1 if one is wrong)." };
        var root = new RootCommand("BubbleGuard: defend the base from inside your bubble.")
        {
            dataDir, frames, screenshot, headless, scene, window, seed, dumpSaves, checkContent,
        };

        var result = root.Parse(args);
        exitCode = 0;
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"bubbleguard: {e.Message}");
            error.WriteLine("Try --help.");
            exitCode = 2;
            return null;
        }
        if (result.Action is System.CommandLine.Help.HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        var options = new DesktopOptions
        {
            DataDir = result.GetValue(dataDir),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Headless = result.GetValue(headless),
            Scene = result.GetValue(scene),
            Seed = result.GetValue(seed),
            DumpSaves = result.GetValue(dumpSaves),
            CheckContent = result.GetValue(checkContent),
        };
        if (options.Frames < 0) return Fail(error, "--frames must be 0 or more.", out exitCode);
        if (result.GetValue(window) is { } size)
        {
            if (!TryParseSize(size, out int w, out int h))
                return Fail(error, $"--window takes WIDTHxHEIGHT with each side from 160 to 8192, not '{size}'.", out exitCode);
            options = options with { WindowWidth = w, WindowHeight = h };
        }
        return options;
    }

    private static DesktopOptions? Fail(TextWriter error, string message, out int exitCode)
    {
        error.WriteLine($"bubbleguard: {message}");
        exitCode = 2;
        return null;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
               && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
               && width is >= 160 and <= 8192 && height is >= 160 and <= 8192;
    }
}
