using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// Writes a new file on POSIX systems through the system's own calls, with no handle object:
/// the game saves at the end of every frame in which a coin lands, and such a save then makes no
/// garbage. The file is made as the runtime makes files (read and write for everyone, less the
/// umask), and a failure comes as the runtime's own exception for it would.
/// </summary>
internal static class PosixFile
{
    private const int NoPermission = 1, NoEntry = 2, Interrupted = 4, AccessDenied = 13;

    /// <summary>rw-rw-rw-, before the umask.</summary>
    private const int CreateMode = 0x1B6;

    /// <summary>Creates or empties <paramref name="path"/> and writes <paramref name="bytes"/> into it, flushed to the disk when asked.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        int fd = NativeMethods.creat(path, CreateMode);
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted) fd = NativeMethods.creat(path, CreateMode);
        if (fd < 0) throw Failure(path);
        try
        {
            while (!bytes.IsEmpty)
            {
                nint written = NativeMethods.write(fd, ref MemoryMarshal.GetReference(bytes), (nuint)bytes.Length);
                if (written >= 0) bytes = bytes[(int)written..];
                else if (Marshal.GetLastPInvokeError() != Interrupted) throw Failure(path);
            }
            if (flushToDisk && NativeMethods.fsync(fd) != 0) throw Failure(path);
        }
        finally
        {
            _ = NativeMethods.close(fd);
        }
    }

    private static Exception Failure(string path)
    {
        int error = Marshal.GetLastPInvokeError();
        string message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
        return error switch
        {
            NoEntry => new DirectoryNotFoundException(message),
            NoPermission or AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }
}
