using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// Tells what a path names without opening it, following links as an open would. .NET has no call
/// for a file's type and counts a FIFO or a device as a file, so Linux asks the system (statx,
/// whose layout is the same on every processor); elsewhere, and where the call is missing, only
/// directories are told apart from files.
/// </summary>
public static class PathProbe
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint WantType = 0x1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx
    private const int StatxSize = 256;

    private static bool statxMissing;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing && SystemKind(path) is { } kind) return kind;
        if (Directory.Exists(path)) return PathKind.Directory;
        return File.Exists(path) ? PathKind.File : PathKind.Nothing;
    }

    /// <summary>How a log line names the kind: "a directory", "a FIFO (named pipe)".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Nothing => "nothing",
        PathKind.File => "a file",
        PathKind.Directory => "a directory",
        PathKind.Pipe => "a FIFO (named pipe)",
        PathKind.CharacterDevice => "a character device",
        PathKind.BlockDevice => "a block device",
        PathKind.Socket => "a socket",
        _ => "neither a file nor a directory",
    };

    /// <summary>The kind by the system's file mode; null when the call failed, so the caller's own answer stands.</summary>
    private static PathKind? SystemKind(string path)
    {
        Span<byte> status = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = NativeMethods.statx(CurrentFolder, path, 0, WantType, ref MemoryMarshal.GetReference(status));
        }
        catch (EntryPointNotFoundException)
        {
            statxMissing = true; // a C library older than the call
            return null;
        }
        if (result != 0) return null; // nothing there, or no right to look: the managed check says which
        int mode = BitConverter.ToUInt16(status[ModeOffset..]);
        return (mode & 0xF000) switch
        {
            0x8000 => PathKind.File,
            0x4000 => PathKind.Directory,
            0x1000 => PathKind.Pipe,
            0x2000 => PathKind.CharacterDevice,
            0x6000 => PathKind.BlockDevice,
            0xC000 => PathKind.Socket,
            _ => PathKind.Other,
        };
    }
}
