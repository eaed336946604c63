using System.CommandLine;
using BubbleGuard.Platform.Logging;

namespace BubbleGuard.Desktop.Host;

/// <summary>The command-line flags of the desktop executable.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null: run until the window closes (headless and screenshot runs have their own defaults).</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here, then quit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Run the loop with no window.</summary>
    public bool Headless { get; init; }

    /// <summary>The scene to start in instead of the boot scene.</summary>
    public string? Scene { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>The size came from --window; otherwise the window opens as it was last left.</summary>
    public bool WindowSizeGiven { get; init; }

    public int Seed { get; init; }

    /// <summary>Print the save files of the data folder as JSON and quit.</summary>
    public bool DumpSaves { get; init; }

    /// <summary>Check the content files and quit: 0 when they are fine, 1 otherwise.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Development mode: the keys that change the game (the zone's size, …) are active.</summary>
    public bool Dev { get; init; }

    /// <summary>Let the bot play this many levels through the player's inputs and print a line for each; null: a person plays.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Render the game scene's terrain from above into this PNG and quit; null: play as usual.</summary>
    public string? ExportTerrain { get; init; }

    /// <summary>
    /// Parses the flags. Returns null with <paramref name="exitCode"/> set when the program should
    /// stop at once (help or the version was shown, or a flag was wrong and the reason was printed).
    /// </summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings and save files (default: the per-user data folder)." };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames (1 or more)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE, then quit." };
        var headless = new Option<bool>("--headless") { Description = "Run the game loop with no window." };
        var scene = new Option<string?>("--scene") { Description = "Start in a scene: boot, intro, game, gallery or a build index." };
        var window = new Option<string?>("--window") { Description = "Starting window size, WIDTHxHEIGHT (default: as the window was last left, else 1280x720)." };
        var seed = new Option<int>("--seed") { Description = "Seed of the random source." };
        var dumpSaves = new Option<bool>("--dump-saves") { Description = "Print the save files of the data folder as JSON and quit." };
        var checkContent = new Option<bool>("--check-content") { Description = "Check the content files the game ships with and quit (exit 1 if one is wrong)." };
        var dev = new Option<bool>("--dev") { Description = "Development mode: turn on the keys that change the game (F5, F6, F7, F8, F9)." };
        var exportTerrain = new Option<string?>("--export-terrain")
        {
            Description = $"Development: render the terrain from above into a PNG (default {TerrainExporter.DefaultPath} under the current folder) and quit.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var autoplay = new Option<int?>("--autoplay") { Description = "Let the bot play N levels (1 or more) through the player's inputs, print one line a level and a summary, then quit." };
        var root = new RootCommand("BubbleGuard: defend the base from inside your bubble.")
        {
            dataDir, frames, screenshot, headless, scene, window, seed, dumpSaves, checkContent, dev, exportTerrain, autoplay,
        };

        var result = root.Parse(args);
        exitCode = ExitCode.Fine;
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"bubbleguard: {LogText.OneLine(e.Message, 200)}");
            error.WriteLine("Try --help.");
            exitCode = ExitCode.WrongFlag;
            return null;
        }
        // The root command has no action of its own, so any action is one of the built-in
        // options (--help, --version) that print and stop.
        if (result.Action is not null)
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
            Dev = result.GetValue(dev),
            Autoplay = result.GetValue(autoplay),
            ExportTerrain = result.GetResult(exportTerrain) is null ? null : result.GetValue(exportTerrain) ?? TerrainExporter.DefaultPath,
        };
        if (options.Frames < 1) return Fail(error, $"--frames takes a count of 1 or more, not {options.Frames} (without it a window runs until it is closed).", out exitCode);
        if (options.Autoplay < 1) return Fail(error, $"--autoplay takes a count of levels of 1 or more, not {options.Autoplay}.", out exitCode);
        if (options.Autoplay is not null && (options.Screenshot is not null || options.ExportTerrain is not null))
            return Fail(error, "--autoplay plays levels until they are done, so it does not go with --screenshot or --export-terrain.", out exitCode);
        if (options.Screenshot is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Fail(error, $"--screenshot writes a PNG file; its name must end in .png, not '{LogText.OneLine(shot, 120)}'.", out exitCode);
        if (options.ExportTerrain is { } terrain && !terrain.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Fail(error, $"--export-terrain writes a PNG file; its name must end in .png, not '{LogText.OneLine(terrain, 120)}'.", out exitCode);
        if (options.ExportTerrain is not null && options.Headless)
            return Fail(error, "--export-terrain renders the terrain through the window's renderer, so it does not go with --headless.", out exitCode);
        if (options.Screenshot is not null && options.Headless)
            return Fail(error, "--screenshot takes a picture of the window, so it does not go with --headless.", out exitCode);
        if (result.GetValue(window) is { } size)
        {
            if (!TryParseSize(size, out int w, out int h))
                return Fail(error, $"--window takes WIDTHxHEIGHT with each side from 160 to 8192, not '{LogText.OneLine(size, 40)}'.", out exitCode);
            options = options with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
        }
        return options;
    }

    private static DesktopOptions? Fail(TextWriter error, string message, out int exitCode)
    {
        error.WriteLine($"bubbleguard: {message}");
        exitCode = ExitCode.WrongFlag;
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
