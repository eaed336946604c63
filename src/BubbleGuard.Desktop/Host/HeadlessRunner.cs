using BubbleGuard.Bot;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Desktop.Host;

/// <summary>Runs the game loop with no window at a fixed 120 frames per second of game time, by itself or played by the bot.</summary>
public static class HeadlessRunner
{
    /// <summary>Frames run when no count is given: ten seconds of play.</summary>
    public const int DefaultFrames = 1200;

    private const float Frame = 1f / 120f;

    public static int Run(World world, DesktopOptions options, TextWriter error)
    {
        int frames = options.Frames ?? DefaultFrames;
        try
        {
            for (int i = 0; i < frames && !world.Application.QuitRequested; i++) world.Step(Frame);
        }
        catch (Exception e)
        {
            return CrashReport.Stop(world, e, error, out _);
        }
        error.WriteLine($"bubbleguard: ran {world.Time.frameCount} frames headless, scene {world.Scenes.ActiveSceneIndex}.");
        return ExitCode.Fine;
    }

    /// <summary>The bot plays <paramref name="levels"/> levels and the table is printed; exit 0 when nothing went wrong.</summary>
    public static int Autoplay(World world, int levels, TextWriter output, TextWriter error)
    {
        var run = new AutoplayRun(world);
        try
        {
            while (run.Playing(levels))
                if (run.Frame(Frame) is { } record) output.WriteLine(record);
        }
        catch (Exception e)
        {
            return CrashReport.Stop(world, e, error, out _);
        }
        return run.Finish(output) ? ExitCode.Fine : ExitCode.AutoplayFailed;
    }
}
