using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BubbleGuard.Platform.Logging;
using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// Raylib's own messages, on stderr with the game's, and a clean stop when the window cannot be
/// opened. Raylib 5.5 does not stop when GLFW fails to start or to make the OpenGL 3.3 window
/// (a display without GLX, too old a driver, no such pixel format): it goes on and crashes on the
/// missing window. GLFW reports the failure through Raylib's log first, so the log is where the
/// game stops, with one line and the no-display exit code.
/// </summary>
public static class RaylibLog
{
    /// <summary>How Raylib passes on a GLFW error.</summary>
    private const string GlfwErrorFormat = "GLFW: Error: %i Description: %s";

    /// <summary>
    /// The GLFW errors that mean there will be no window: the platform cannot be reached, or it has
    /// no OpenGL, not the version asked for, or no matching pixel format.
    /// </summary>
    private static readonly int[] WindowlessErrors = [0x10006, 0x10007, 0x10009, 0x1000E];

    private static readonly List<string> held = new();
    private static bool opening;

    /// <summary>
    /// Opens the window. Raylib's messages meanwhile are held back and printed once it is open,
    /// so a failure is the one line the game stops with.
    /// </summary>
    public static unsafe void OpenWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogCallback(&Write);
        opening = true;
        Raylib.InitWindow(width, height, title);
        opening = false;
        foreach (var line in held) Console.Error.WriteLine(line);
        held.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Write(int level, sbyte* format, sbyte* args)
    {
        var text = LogText.OneLine(Logging.GetLogMessage((IntPtr)format, (IntPtr)args), GameSetup.MaxLineLength);
        if (opening && IsWindowless(Marshal.PtrToStringUTF8((IntPtr)format), text))
        {
            Console.Error.WriteLine($"bubbleguard: the window could not be opened, no usable OpenGL 3.3 display ({text}). Run it with --headless to play without a window.");
            // Raylib would carry on and crash; nothing is lost by stopping here, as every save is already on disk.
            Environment.Exit(ExitCode.NoDisplay);
        }
        var line = $"{Prefix(level)}{text}";
        if (opening) held.Add(line);
        else Console.Error.WriteLine(line);
    }

    /// <summary>Whether the message is a GLFW error that leaves no window ("GLFW: Error: 65543 Description: …").</summary>
    private static bool IsWindowless(string? format, string text)
    {
        if (format != GlfwErrorFormat) return false;
        var rest = text.AsSpan("GLFW: Error: ".Length);
        int end = rest.IndexOf(' ');
        return end > 0 && int.TryParse(rest[..end], out int code) && WindowlessErrors.Contains(code);
    }

    private static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "INFO: ",
    };
}
