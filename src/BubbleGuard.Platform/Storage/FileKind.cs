using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// What a path names, found without opening it: opening a named pipe waits for a writer and
/// a device may never end, so a file the game reads must be checked first.
/// </summary>
public static class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint TypeField = 1;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>
    /// Null when <paramref name="path"/> is a regular file, a link to one, or nothing at all;
    /// else what it is, in words for a log line ("a folder", "a named pipe", …). Pipes, devices
    /// and sockets are told apart on Linux; elsewhere only folders are.
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // Not found or not allowed: opening the file then says why in the system's words.
            if (NativeMethods.statx(AtCurrentFolder, path, 0, TypeField, out var status) != 0) return null;
            return (status.Mode & TypeMask) switch
            {
                Regular => null,
                0x1000 => "a named pipe",
                0x2000 or 0x6000 => "a device",
                0xC000 => "a socket",
                _ => "not a regular file",
            };
        }
        catch (EntryPointNotFoundException)
        {
            return null; // a C library from before 2018: the folder check above is all there is
        }
    }

    /// <summary>The kernel's own record, laid out the same on every Linux; only the type bits are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)] public ushort Mode;
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Status status);
    }
}
