using System.Diagnostics;
using System.Text;

namespace BubbleGuard.Desktop.Tests;

/// <summary>
/// An Xvfb display of a test's own, on which it starts the game and drives the window from outside
/// with xdotool, as a player's mouse would. The server picks a free display number itself.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, such as ":3".</summary>
    public string Name { get; }

    /// <summary>A new display; the test is skipped where Xvfb or xdotool is missing, unless the window tests are required (CI).</summary>
    public static VirtualDisplay Open()
    {
        bool installed = DesktopProcess.OnPath("Xvfb") && DesktopProcess.OnPath("xdotool");
        bool required = Environment.GetEnvironmentVariable("BUBBLEGUARD_REQUIRE_WINDOW_TEST") == "1";
        Skip.If(!installed && !required, "Xvfb or xdotool is not installed (apt-get install xvfb xdotool); the window's input is not tested");
        Assert.True(installed, "Xvfb and xdotool are needed for the window's input test (apt-get install xvfb xdotool)");

        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd 1: the server writes the number it took to its standard output.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new VirtualDisplay(server, ":" + number.Result.Trim());
    }

    /// <summary>Starts the game in a window on this display; what it writes to stderr goes to <paramref name="errors"/>.</summary>
    public Process StartGame(StringBuilder errors, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProcess.Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var game = Process.Start(psi)!;
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += (_, e) =>
        {
            // The virtual display has no sound card; ALSA says so at length.
            if (e.Data?.StartsWith("ALSA lib", StringComparison.Ordinal) == false)
                lock (errors) errors.AppendLine(e.Data);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within 30 s");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {p.ExitCode}: {error.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
