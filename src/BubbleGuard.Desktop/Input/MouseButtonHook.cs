using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BubbleGuard.Platform.Logging;
using Raylib_cs;

namespace BubbleGuard.Desktop.Input;

/// <summary>
/// Counts every press of the left mouse button as the window receives it, until the next frame.
/// Raylib keeps only the buttons' state at its last look at the window's events, so a quick click
/// whose press and release reach it in the same look is never seen. The GLFW inside raylib does
/// report each press and release to raylib through its mouse-button callback, which is not
/// exported: its address is read from the library's symbol table and checked (two exported
/// functions must put the library where the loader put it, the window handle must be GLFW's
/// current window, and the callback replaced must be raylib's own). Ours counts the press and
/// passes every event on to raylib's, so raylib's state stays as it was. Where any of that does
/// not hold (another system's raylib, a stripped build), <see cref="Open"/> logs one line and the
/// caller reads raylib's state instead.
/// </summary>
public static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static int presses;

    /// <summary>Hooks the open window's mouse-button events, or logs one line where that cannot be done safely.</summary>
    public static void Open(Log log)
    {
        if (raylibCallback is null && Hook() is { } why)
            log.Warn($"Mouse clicks are read once a frame, so a very quick click may be lost ({why}).");
    }

    /// <summary>How many times the left button went down since the last call.</summary>
    public static int TakeLeftPresses()
    {
        int n = presses;
        presses = 0;
        return n;
    }

    private static string? Hook()
    {
        if (!OperatingSystem.IsLinux()) return "raylib's GLFW is looked up on Linux only";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
            || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var getWindowHandle))
            return "raylib's exports were not found";
        if (LoadedFrom(initWindow) is not { } path) return "raylib's file was not found";
        if (ElfSymbols.Read(path, out string why) is not { } symbols) return $"{path}: {why}";

        ulong initWindowAt = symbols.Function("InitWindow"u8);
        nint loadedAt = initWindow - (nint)initWindowAt;
        if (initWindowAt == 0 || loadedAt != getWindowHandle - (nint)symbols.Function("GetWindowHandle"u8) || loadedAt % Environment.SystemPageSize != 0)
            return $"{path} is not the raylib that is loaded";
        ulong setCallback = symbols.Function("glfwSetMouseButtonCallback"u8);
        ulong currentContext = symbols.Function("glfwGetCurrentContext"u8);
        ulong raylibs = symbols.Function("MouseButtonCallback"u8);
        if (setCallback == 0 || currentContext == 0 || raylibs == 0) return $"{path} has no GLFW mouse-button callback";

        var window = (nint)Raylib.GetWindowHandle();
        var current = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)currentContext);
        if (window == 0 || window != current()) return "raylib's window is not GLFW's current window";
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadedAt + (nint)setCallback);
        var previous = set(window, &OnMouseButton);
        if ((nint)previous != loadedAt + (nint)raylibs)
        {
            set(window, previous);
            return "the window's mouse-button callback is not raylib's";
        }
        raylibCallback = previous;
        return null;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? LoadedFrom(nint address)
    {
        string[] maps;
        try
        {
            maps = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var line in maps)
        {
            // "start-end perms offset dev inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length == 2 && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                && (ulong)address >= start && (ulong)address < end)
                return fields[5].Trim();
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) presses++;
        raylibCallback(window, button, action, mods);
    }
}
