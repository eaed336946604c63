using BubbleGuard.Content;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Desktop.Saves;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options is null) return exitCode;
        if (options.DumpSaves) return SaveDump.Run(DataFolder.Resolve(options.DataDir), Console.Out, Console.Error);
        if (options.CheckContent) return ContentGate.Check(GameContent.ShippedFolder, Console.Out, Console.Error);
        if (ContentGate.Load(GameContent.ShippedFolder, Console.Error) is not { } content) return 1;

        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"bubbleguard: {problem}");
            return 3;
        }

        var screen = new Screen { width = options.WindowWidth, height = options.WindowHeight };
        using var world = GameSetup.CreateWorld(options, screen, content);
        if (GameSetup.StartScene(options, world, Console.Error) is not { } start) return 2;
        world.Scenes.LoadScene(start);
        return options.Headless ? HeadlessRunner.Run(world, options) : WindowRunner.Run(world, options);
    }
}
