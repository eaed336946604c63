using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename inside it survives a power cut.
/// POSIX systems need an fsync of the folder itself; Windows journals renames, so nothing is done there.
/// </summary>
internal static class FolderFlush
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = NativeMethods.open(folder, 0); // read-only
        if (fd < 0) return; // the rename is done; only its durability is at stake, which a save never fails for
        // A failed flush leaves the rename done but not yet durable; there is nothing better to do than carry on.
        _ = NativeMethods.fsync(fd);
        _ = NativeMethods.close(fd);
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int close(int fd);
    }
}
