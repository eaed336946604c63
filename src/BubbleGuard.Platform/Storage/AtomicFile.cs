namespace BubbleGuard.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the
/// temporary file is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the file through <paramref name="write"/> and swaps it in.</summary>
    public static void Write(string path, Action<Stream> write, bool flushToDisk = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            write(fs);
            fs.Flush(flushToDisk);
        }
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true) =>
        Write(path, bytes, path + ".tmp", backupPath: null, flushToDisk);

    /// <summary>
    /// Writes <paramref name="bytes"/> through <paramref name="tempPath"/> (same folder) and swaps it in,
    /// keeping the previous file as <paramref name="backupPath"/> when given. At every moment both the
    /// file and (once there was a previous file) the backup are whole: on POSIX systems the backup is
    /// made first, by <see cref="BackupLink"/>; Windows' own replace swaps the file and its backup.
    /// On POSIX systems nothing is allocated, so a save in every frame makes no garbage. With
    /// <paramref name="flushToDisk"/> the data and then the folder entries are flushed, so the new
    /// file also survives a power cut. Only a file is kept as the backup: a FIFO or a device in its
    /// place is replaced, never given the backup's name.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string tempPath, string? backupPath, bool flushToDisk)
    {
        bool keepBackup = backupPath is not null && PathProbe.Of(path) == PathKind.File;
        if (!OperatingSystem.IsWindows())
        {
            BackupLink.Remove(tempPath);
            if (keepBackup) BackupLink.KeepCurrent(path, backupPath!, tempPath);
        }
        if (OperatingSystem.IsWindows()) WriteNew(tempPath, bytes, flushToDisk);
        else PosixFile.WriteNew(tempPath, bytes, flushToDisk);
        if (keepBackup && OperatingSystem.IsWindows()) File.Replace(tempPath, path, backupPath, ignoreMetadataErrors: true);
        else File.Move(tempPath, path, overwrite: true);
        if (flushToDisk) FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path).AsSpan()));
    }

    private static void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        if (flushToDisk) RandomAccess.FlushToDisk(handle);
    }

    /// <summary>
    /// Moves a damaged file aside as "NAME.bad" (or "NAME.bad2", …, or another suffix) so that
    /// nothing is overwritten; a directory, a FIFO or a device in the file's place moves the same way.
    /// </summary>
    public static string MoveAside(string path, string suffix = ".bad")
    {
        var target = path + suffix;
        for (int n = 2; PathProbe.Of(target) != PathKind.Nothing; n++) target = path + suffix + n;
        if (PathProbe.Of(path) == PathKind.Directory) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }
}
