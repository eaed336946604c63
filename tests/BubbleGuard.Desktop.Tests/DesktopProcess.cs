using System.Diagnostics;

namespace BubbleGuard.Desktop.Tests;

/// <summary>Runs the real desktop executable, optionally on a virtual display.</summary>
public static class DesktopProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "BubbleGuard.Desktop.dll");

    public sealed record Outcome(int ExitCode, string Output, string Error);

    /// <summary>Runs the game with <paramref name="args"/>; with <paramref name="display"/> under xvfb-run, else with no display at all.</summary>
    public static Outcome Run(bool display, params string[] args) => Run(display, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Run(bool, string[])"/>, with <paramref name="environment"/> set on top (a DISPLAY here wins over the removal).</summary>
    public static Outcome Run(bool display, IReadOnlyDictionary<string, string> environment, params string[] args) => Run(Executable, null, display, environment, args);

    /// <summary>As <see cref="Run(bool, string[])"/>, started in <paramref name="folder"/>, for what the game puts under the current folder.</summary>
    public static Outcome RunIn(string folder, bool display, params string[] args) => Run(Executable, folder, display, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Run(bool, string[])"/> with no display, the game copied in <paramref name="copy"/>, whose content files a test may break.</summary>
    public static Outcome Run(GameCopy copy, params string[] args) => Run(copy.Executable, null, false, new Dictionary<string, string>(), args);

    private static Outcome Run(string executable, string? folder, bool display, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder ?? "" };
        if (display)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", executable }) psi.ArgumentList.Add(a);
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(executable);
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment) psi.Environment[name] = value;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop executable did not finish within two minutes");
        }
        return new Outcome(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool HasVirtualDisplay() => OnPath("xvfb-run");

    /// <summary>Whether a program of that name is on the PATH.</summary>
    public static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, name)));
}
