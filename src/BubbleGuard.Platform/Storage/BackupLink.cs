namespace BubbleGuard.Platform.Storage;

/// <summary>
/// POSIX file names for a crash-safe replace. The backup is made before the file is replaced,
/// with no moment where neither the old backup nor the new one exists: the current file gets a
/// second name (a hard link, no data is copied) under a scratch name, and that name is renamed
/// over the backup in one step. Unlinking the old backup first, as the system's replace does,
/// leaves no backup at all if the process dies right then.
/// </summary>
internal static class BackupLink
{
    /// <summary>Points <paramref name="backupPath"/> at the current content of <paramref name="path"/>, through <paramref name="scratchPath"/> (same folder, free before and after).</summary>
    public static void KeepCurrent(string path, string backupPath, string scratchPath)
    {
        // A file system without hard links gets a copy instead: a save is a few bytes.
        if (NativeMethods.link(path, scratchPath) != 0) File.Copy(path, scratchPath, overwrite: true);
        File.Move(scratchPath, backupPath, overwrite: true);
        // When the backup already was the file (a save cut short after this step), the rename
        // does nothing and leaves the scratch name on the file itself.
        Remove(scratchPath);
    }

    /// <summary>
    /// Removes a name if it exists. A scratch name left by a save that was cut short may be a
    /// second name of the file itself, so it is removed before it is written, never truncated.
    /// </summary>
    public static void Remove(string path) => _ = NativeMethods.unlink(path);
}
