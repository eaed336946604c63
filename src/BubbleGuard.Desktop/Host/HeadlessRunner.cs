using BubbleGuard.Platform.Loop;

namespace BubbleGuard.Desktop.Host;

/// <summary>Runs the game loop with no window at a fixed 120 frames per second of game time.</summary>
public static class HeadlessRunner
{
    /// <summary>Frames run when no count is given: ten seconds of play.</summary>
    public const int DefaultFrames = 1200;

    public static int Run(World world, DesktopOptions options, TextWriter error)
    {
        int frames = options.Frames ?? DefaultFrames;
        try
        {
            for (int i = 0; i < frames && !world.Application.QuitRequested; i++) world.Step(1f / 120f);
        }
        catch (Exception e)
        {
            return CrashReport.Stop(world, e, error, out _);
        }
        error.WriteLine($"bubbleguard: ran {world.Time.frameCount} frames headless, scene {world.Scenes.ActiveSceneIndex}.");
        return ExitCode.Fine;
    }
}
