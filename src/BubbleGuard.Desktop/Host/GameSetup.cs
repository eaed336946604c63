using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Scenes;

namespace BubbleGuard.Desktop.Host;

/// <summary>Makes the world the desktop runs: data folder, settings, log to stderr, the game's scenes.</summary>
public static class GameSetup
{
    /// <summary>Longest log line printed: a line stays readable whatever a file or the system put in it.</summary>
    public const int MaxLineLength = 600;

    /// <summary>The world of a run whose data folder <paramref name="dataPath"/> exists and takes files.</summary>
    public static World CreateWorld(DesktopOptions options, Screen screen, string dataPath, GameContent content)
    {
        var log = new Log { Sink = (level, message) => Console.Error.WriteLine($"bubbleguard: {Prefix(level)}{LogText.OneLine(message, MaxLineLength)}") };
        var settings = new SettingsStore(Path.Combine(dataPath, "settings.json"), log);
        var world = new World(new WorldOptions
        {
            Log = log,
            Settings = settings,
            Screen = screen,
            DataPath = dataPath,
            DevelopmentMode = options.Dev,
            Seed = options.Seed != 0 ? options.Seed : Environment.TickCount,
        });
        GameScenes.Register(world, content);
        return world;
    }

    /// <summary>The build index to start in, or null (with the reason printed) for an unknown scene.</summary>
    public static int? StartScene(DesktopOptions options, World world, TextWriter error)
    {
        if (options.Scene is null) return SceneIndex.Boot;
        if (GameScenes.IndexOf(options.Scene) is { } index && world.Scenes.IsRegistered(index)) return index;
        error.WriteLine($"bubbleguard: no scene '{options.Scene}'; use boot, intro, game, gallery or one of: {string.Join(", ", world.Scenes.RegisteredIndices)}.");
        return null;
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };
}
