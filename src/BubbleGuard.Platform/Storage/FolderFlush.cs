using System.Runtime.InteropServices;
using System.Text;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename inside it survives a power cut.
/// POSIX systems need an fsync of the folder itself; Windows journals renames, so nothing is done there.
/// </summary>
internal static class FolderFlush
{
    /// <summary>Longer folder names are spelt out on the heap rather than the stack.</summary>
    private const int StackName = 1024;

    public static void Flush(ReadOnlySpan<char> folder)
    {
        if (OperatingSystem.IsWindows()) return;
        // The name as the system reads it, UTF-8 ending in a zero byte, made without a string.
        int most = Encoding.UTF8.GetMaxByteCount(folder.Length) + 1;
        Span<byte> name = most <= StackName ? stackalloc byte[most] : new byte[most];
        name[Encoding.UTF8.GetBytes(folder, name)] = 0;
        int fd = NativeMethods.open(ref MemoryMarshal.GetReference(name), 0); // read-only
        if (fd < 0) return; // the rename is done; only its durability is at stake, which a save never fails for
        // A failed flush leaves the rename done but not yet durable; there is nothing better to do than carry on.
        _ = NativeMethods.fsync(fd);
        _ = NativeMethods.close(fd);
    }
}
