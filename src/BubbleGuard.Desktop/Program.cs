/*
 * Turns the command line into one run and gives its result back as the process exit code. Main is
 * a row of early exits: the saves dump and the content check return before the folder and display
 * checks, and those come before a world is built. What remains loads a start scene into that world
 * and plays it headless or in a window.
 */
using BubbleGuard.Content;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Desktop.Saves;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options is null) return exitCode;
        var dataPath = DataFolder.Resolve(options.DataDir);
        // Needs no content, so saves can be dumped even when the shipped content does not load.
        if (options.DumpSaves) return SaveDump.Run(dataPath, Console.Out, Console.Error);
        if (options.CheckContent) return ContentGate.Check(GameContent.ShippedFolder, Console.Out, Console.Error);
        if (ContentGate.Load(GameContent.ShippedFolder, Console.Error) is not { } content) return ExitCode.ContentUnreadable;

        // Checked before anything is played, so no progress is made that could not be kept.
        if (WritableFolder.Problem(dataPath) is { } dataProblem)
            return Stop($"the data folder {dataPath} cannot be used: {dataProblem}. Choose another with --data-dir or {DataFolder.EnvironmentVariable}.", ExitCode.DataFolder);
        // The path is made full first: a bare name such as shot.png has an empty folder part, and
        // the current folder is the one to test.
        if (options.Screenshot is { } shot && Path.GetDirectoryName(Path.GetFullPath(shot)) is { } shotFolder && WritableFolder.Problem(shotFolder) is { } shotProblem)
            return Stop($"the screenshot cannot be written to {shot}, because of its folder {shotFolder}: {shotProblem}.", ExitCode.Screenshot);
        if (options.ExportTerrain is { } terrain && Path.GetDirectoryName(Path.GetFullPath(terrain)) is { } terrainFolder && WritableFolder.Problem(terrainFolder) is { } terrainProblem)
            return Stop($"the terrain picture cannot be written to {terrain}, because of its folder {terrainFolder}: {terrainProblem}.", ExitCode.Screenshot);
        if (!options.Headless && DisplayCheck.Problem() is { } displayProblem)
            return Stop(displayProblem, ExitCode.NoDisplay);

        var screen = new Screen { width = options.WindowWidth, height = options.WindowHeight };
        // Disposed only after the chosen runner has returned its exit code.
        using var world = GameSetup.CreateWorld(options, screen, dataPath, content);
        if (options.ExportTerrain is { } picture) return TerrainExporter.Run(world, picture);
        if (GameSetup.StartScene(options, world, Console.Error) is not { } start) return ExitCode.WrongFlag;
        world.Scenes.LoadScene(start);
        // Autoplay in a window falls through to WindowRunner, whose loop reads the same option.
        if (options.Autoplay is { } levels && options.Headless) return HeadlessRunner.Autoplay(world, levels, Console.Out, Console.Error);
        return options.Headless ? HeadlessRunner.Run(world, options, Console.Error) : WindowRunner.Run(world, options);
    }

    /// <summary>
    /// Hands exitCode straight back, so a failed check reports and leaves Main in one return.
    /// </summary>
    private static int Stop(string message, int exitCode)
    {
        // The message quotes paths and settings from outside; it stays one line whatever they hold.
        Console.Error.WriteLine($"bubbleguard: {LogText.OneLine(message, GameSetup.MaxLineLength)}");
        return exitCode;
    }
}
