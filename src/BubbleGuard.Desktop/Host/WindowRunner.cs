using System.Diagnostics;
using BubbleGuard.Bot;
using BubbleGuard.Desktop.Audio;
using BubbleGuard.Desktop.Debug;
using BubbleGuard.Desktop.Haptics;
using BubbleGuard.Desktop.Input;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Desktop.Ui;
using BubbleGuard.Platform.Objects;
using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// Runs the game in a window: real frame times feed the world's loop, then the 3D view, the
/// interface and the overlay are drawn. The 3D view is drawn at the render scale the game asked
/// for (its quality setting) and stretched to the window; the interface is always sharp. The
/// window opens as the player last left it (<see cref="WindowSettings"/>), and a frame that throws
/// ends the run with a crash log (<see cref="CrashReport"/>) rather than a vanished window.
/// </summary>
public static class WindowRunner
{
    /// <summary>Frames run before a screenshot is taken when no frame count is given.</summary>
    public const int ScreenshotFrames = 120;

    public static int Run(World world, DesktopOptions options)
    {
        string keptAt = Path.Combine(world.Application.persistentDataPath, WindowSettings.FileName);
        var remembered = WindowSettings.Load(keptAt, Console.Error);
        var window = new WindowKeeper(options.WindowSizeGiven ? remembered with { Width = options.WindowWidth, Height = options.WindowHeight } : remembered);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags());
        RaylibLog.OpenWindow(window.Settings.Width, window.Settings.Height, "BubbleGuard");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bubbleguard: the window could not be opened (no usable OpenGL 3.3 display).");
            return ExitCode.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // Before raylib first looks at the window's events, so no click is missed.
        MouseButtonHook.Open(world.Log);
        WindowIcon.Apply();
        if (window.Settings.FullScreen) Raylib.ToggleBorderlessWindowed();
        try
        {
            int code = Loop(world, options, window);
            window.Settings.Save(keptAt, Console.Error);
            return code;
        }
        catch (Exception e)
        {
            // Nothing of the game runs after this: the saves stay as the last good save left them.
            int code = CrashReport.Stop(world, e, Console.Error, out string line);
            if (options.Frames is null) CrashScreen.Show(line);
            return code;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The window's flags: resizable, with 4× multisampling unless OpenGL is asked to run in
    /// software (LIBGL_ALWAYS_SOFTWARE), where multisampling the whole window costs about 40 % of
    /// the frame rate. The 3D view at the default quality is drawn off-screen without it anyway.
    /// </summary>
    public static ConfigFlags WindowFlags(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        bool software = environment("LIBGL_ALWAYS_SOFTWARE")?.Trim().ToLowerInvariant() is "1" or "true" or "yes";
        return ConfigFlags.ResizableWindow | (software ? 0 : ConfigFlags.Msaa4xHint);
    }

    private static int Loop(World world, DesktopOptions options, WindowKeeper window)
    {
        using var audio = new AudioDevice(world);
        using var rumble = new GamepadRumble(world.Haptics);
        using var scene = new SceneRenderer(world.Log);
        using var ui = new UiRenderer(scene.Pictures);
        using var view = new ScaledView(world.Screen);
        var overlay = new FrameTimeOverlay();
        var physicsView = new PhysicsDebugView();
        var dangers = new DangerPointers();
        var input = new DesktopInput();
        int? frameLimit = options.Frames ?? (options.Screenshot is not null ? ScreenshotFrames : null);
        int fps = 0;
        int exitCode = ExitCode.Fine;
        var figures = options.Frames is { } counted ? new RenderFigures(counted) : null;
        var bot = options.Autoplay is not null ? new AutoplayRun(world) : null;

        for (int frame = 1; !Raylib.WindowShouldClose() && !world.Application.QuitRequested; frame++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int want = world.Application.targetFrameRate > 0 ? world.Application.targetFrameRate : 120;
            if (want != fps) Raylib.SetTargetFPS(fps = want);
            world.Screen.width = Raylib.GetScreenWidth();
            world.Screen.height = Raylib.GetScreenHeight();
            HandleKeys(input, overlay, physicsView);
            world.Screen.fullScreen = window.Track();
            // A counted run (a measurement, a screenshot) goes on whichever window has the keyboard.
            if (frameLimit is null && bot is null) world.Application.SetFocused(Raylib.IsWindowFocused());
            input.Feed(world);
            bot?.Act();

            // The world's clock cuts a long frame itself; the overlay shows the real one.
            float dt = Raylib.GetFrameTime();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(dt);
            if (bot?.Observe(dt) is { } record) Console.WriteLine(record);
            audio.FollowPause();
            double logic = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            overlay.Record(dt, logic);
            // A slow frame looks at the window's events between its stages, so a quick click is not lost.
            input.PollNow();

            long t1 = Stopwatch.GetTimestamp();
            bool hasCamera = scene.Prepare(world);
            view.Render(hasCamera ? scene : null);
            // Laid out while software GL is still filling in the 3D view.
            long u0 = Stopwatch.GetTimestamp();
            ui.Prepare(world, hasCamera ? scene.View : null);
            double uiPrepare = Stopwatch.GetElapsedTime(u0).TotalSeconds;
            input.PollNow();
            Raylib.BeginDrawing();
            if (!view.CoversScreen) Raylib.ClearBackground(scene.Background);
            view.Present();
            long t2 = Stopwatch.GetTimestamp();
            if (hasCamera) dangers.Draw(world, scene.View);
            if (hasCamera) physicsView.Draw(world, scene.View);
            ui.Draw();
            if (hasCamera) physicsView.DrawLegend();
            overlay.Draw(world);
            long t3 = Stopwatch.GetTimestamp();
            bool last = frame >= frameLimit;
            if (last && options.Screenshot is { } path && !SaveScreenshot(path)) exitCode = ExitCode.Screenshot;
            Raylib.EndDrawing();
            double sceneTime = Stopwatch.GetElapsedTime(t1, t2).TotalSeconds - uiPrepare;
            double uiTime = Stopwatch.GetElapsedTime(t2, t3).TotalSeconds + uiPrepare;
            figures?.Record(Raylib.GetFrameTime(), new FrameStages(logic, sceneTime, uiTime, Stopwatch.GetElapsedTime(t3).TotalSeconds), scene.DrawCalls,
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            if (last || (bot is not null && !bot.Playing(options.Autoplay ?? 0))) break;
        }
        figures?.Print(Console.Out);
        if (bot is not null && exitCode == ExitCode.Fine && !bot.Finish(Console.Out)) exitCode = ExitCode.AutoplayFailed;
        return exitCode;
    }

    private static void HandleKeys(DesktopInput input, FrameTimeOverlay overlay, PhysicsDebugView physicsView)
    {
        if (input.Pressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
        if (input.Pressed(KeyboardKey.F4)) physicsView.Visible = !physicsView.Visible;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.Pressed(KeyboardKey.F11) || (alt && input.Pressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
    }

    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The folder was made and tried at the start, before the run.
            if (Raylib.ExportImage(image, path)) return true;
            Console.Error.WriteLine($"bubbleguard: the screenshot could not be written to {path}.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
