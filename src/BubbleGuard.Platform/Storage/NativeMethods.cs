/*
 * Binds libc calls that report failure through their return value, so callers must test it and
 * read Marshal.GetLastPInvokeError before another such call overwrites the error.
 */
using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Storage;

/// <summary>The POSIX system calls the saves make themselves: to write and flush without handle objects, to keep a backup's second name and to see what a path is.</summary>
internal static class NativeMethods
{
    /// <summary>
    /// The path is a bare byte reference, so the caller must end the UTF-8 name with a zero byte,
    /// as FolderFlush does.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int open(ref byte path, int flags);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int creat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// May accept fewer bytes than count: if 60 of 100 are written, PosixFile.WriteNew slices those
    /// off and calls again with 40.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern nint write(int fd, ref byte buffer, nuint count);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int fsync(int fd);

    /// <summary>
    /// Without SetLastError, closing leaves the error stored by an earlier failed call readable.
    /// </summary>
    [DllImport("libc")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int close(int fd);

    /// <summary>
    /// Fails if newPath already exists instead of replacing it.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int unlink([MarshalAs(UnmanagedType.LPUTF8Str)] string path);

    /// <summary>
    /// The kernel fills a 256-byte record, so status must refer to a buffer at least that large.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte status);
}
