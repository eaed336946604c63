using System.Runtime.InteropServices;
using BubbleGuard.Platform.Logging;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// Tells, before the window is opened, whether there is a display to open it on. Raylib carries on
/// into its OpenGL set-up when GLFW cannot reach the display and crashes there, so the display has
/// to be known to answer before Raylib is asked for a window. Raylib's GLFW on Linux speaks X11
/// only (a Wayland session serves it through XWayland), so the check is an X11 connection, the
/// same one GLFW would make.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string wayland = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? "" : " (a Wayland session needs XWayland for it)";
            return $"no display found: DISPLAY is not set{wayland}. Run it in a desktop session, under xvfb-run, or with --headless.";
        }
        return Answers(display) switch
        {
            true => null,
            false => $"the X display '{LogText.OneLine(display, 60)}' does not answer. Check DISPLAY, run it under xvfb-run, or with --headless.",
            null => "the X11 client library (libX11.so.6) is missing; install it (libx11-6) or run with --headless.",
        };
    }

    /// <summary>Whether an X11 connection to <paramref name="display"/> opens; null when the X11 library is not there.</summary>
    private static bool? Answers(string display)
    {
        try
        {
            var connection = NativeMethods.XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            _ = NativeMethods.XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static class NativeMethods
    {
        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
