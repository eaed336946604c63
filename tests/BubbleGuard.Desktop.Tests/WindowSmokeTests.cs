/*
 * Runs the desktop program as a separate process and judges it from outside, by its exit code, its
 * output and the files it leaves. Tests that need a window call RequireVirtualDisplay first; the
 * others run with no display at all. Each test has its own temporary folder, and runs that share a
 * data folder inside it see the settings left by the run before.
 */
using BubbleGuard.Desktop.Host;
using Raylib_cs;

namespace BubbleGuard.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-desktop-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableTheory]
    [InlineData("game")]
    [InlineData("gallery")]
    public void The_window_draws_a_scene_into_a_screenshot(string scene)
    {
        RequireVirtualDisplay();
        var shot = Path.Combine(dir, scene + ".png");
        var run = DesktopProcess.Run(display: true, "--scene", scene, "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        // The exit code is checked first, so a failed start shows the program's own error text and
        // not just a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(shot), "no screenshot written");
        // A window that opened but drew nothing still gives a valid PNG, so the picture itself is
        // sampled for colours.
        Assert.True(DistinctColours(shot) > 20, "the screenshot is (nearly) a single colour");
        Assert.DoesNotContain("bubbleguard: error:", run.Error);
        Assert.Contains("RESULT render-fps-median", run.Output);
    }

    [SkippableFact]
    public void A_display_without_OpenGL_3_3_stops_the_game_with_one_line_before_it_crashes()
    {
        RequireVirtualDisplay();
        // Mesa then offers OpenGL 2.1 only, so GLFW cannot make the window the game asks for.
        var env = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };
        var run = DesktopProcess.Run(display: true, env, "--frames", "5", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.ExitCode == ExitCode.NoDisplay, $"exit {run.ExitCode}: {run.Error}");
        // Assert.Single returns the one line it found, so this proves both that nothing else was
        // written to the error stream and how the line begins.
        Assert.StartsWith("bubbleguard: the window could not be opened, no usable OpenGL 3.3 display (GLFW: Error:", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_it_was_left_at_and_a_damaged_window_file_only_costs_a_line()
    {
        RequireVirtualDisplay();
        var data = Path.Combine(dir, "data");
        // Only this run is given a size. The later ones leave out --window and share the data
        // folder, so their size has to come from the window file.
        var first = DesktopProcess.Run(display: true, "--scene", "gallery", "--window", "960x540", "--frames", "5", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.Error);

        var shot = Path.Combine(dir, "again.png");
        var again = DesktopProcess.Run(display: true, "--scene", "gallery", "--screenshot", shot, "--frames", "5", "--data-dir", data);
        Assert.True(again.ExitCode == 0, again.Error);
        var image = Raylib.LoadImage(shot);
        // The screenshot has the window's size in pixels, which makes it the measure of the size
        // restored.
        Assert.Equal((960, 540), (image.Width, image.Height));
        Raylib.UnloadImage(image);

        File.WriteAllText(Path.Combine(data, WindowSettings.FileName), "{ broken");
        var damaged = DesktopProcess.Run(display: true, "--scene", "gallery", "--frames", "5", "--data-dir", data);
        Assert.True(damaged.ExitCode == 0, damaged.Error);
        // Other lines on the error stream are allowed here, but the complaint about the file must
        // come exactly once.
        Assert.Single(damaged.Error.Split('\n'), line => line.Contains("window.json does not read", StringComparison.Ordinal));
        // The run replaces the broken file with a readable one at the default width, 1280, and not
        // the 960 that was lost with it.
        Assert.Contains("\"width\": 1280", File.ReadAllText(Path.Combine(data, WindowSettings.FileName)));
    }

    [Fact]
    public void Without_a_display_it_stops_with_a_clear_message()
    {
        var run = DesktopProcess.Run(display: false, "--frames", "5");
        Assert.Equal(ExitCode.NoDisplay, run.ExitCode);
        Assert.StartsWith("bubbleguard: no display found", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Headless_runs_the_boot_scene_into_the_intro_and_writes_the_settings()
    {
        var data = Path.Combine(dir, "data");
        var run = DesktopProcess.Run(display: false, "--headless", "--frames", "10", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("\"introComplete\": 0", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    [Theory]
    [InlineData("--window", "huge")]
    [InlineData("--frames", "-3")]
    [InlineData("--scene", "moon")]
    [InlineData("--no-such-flag")]
    public void A_wrong_flag_is_explained_and_nothing_starts(params string[] args)
    {
        // The wrong flag is joined to a headless run, which would write settings.json if it
        // started. The missing file below therefore shows that the program stopped at its
        // arguments.
        var run = DesktopProcess.Run(display: false, [.. args, "--headless", "--data-dir", Path.Combine(dir, "data")]);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("bubbleguard:", run.Error);
        Assert.False(File.Exists(Path.Combine(dir, "data", "settings.json")));
    }

    /// <summary>
    /// Skip.If works by throwing, and only the Skippable attributes turn that into a skipped test,
    /// so call this from tests marked with them and before any process is started.
    /// </summary>
    private static void RequireVirtualDisplay()
    {
        // CI installs the virtual display and sets the variable, so there the window tests can never be skipped.
        bool required = Environment.GetEnvironmentVariable("BUBBLEGUARD_REQUIRE_WINDOW_TEST") == "1";
        Skip.If(!DesktopProcess.HasVirtualDisplay() && !required, "xvfb-run is not installed (apt-get install xvfb); the window is not tested");
        Assert.True(DesktopProcess.HasVirtualDisplay(), "xvfb-run is needed for the window test (apt-get install xvfb)");
    }

    private static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            // A sample of every 97th pixel is enough to tell a drawn scene from a flat one: a 1280
            // × 720 picture gives 9502 samples. Red, green and blue are packed into one integer
            // and alpha is left out, so pure red becomes 0xFF0000.
            for (int i = 0; i < count; i += 97) seen.Add(colours[i].R << 16 | colours[i].G << 8 | colours[i].B);
            // The colours are a native array of raylib's that the garbage collector does not free,
            // so they are released by hand, as the image is below.
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
