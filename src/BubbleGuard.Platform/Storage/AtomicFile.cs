namespace BubbleGuard.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the
/// temporary file is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the file through <paramref name="write"/> and swaps it in; <paramref name="backupPath"/> keeps the previous file.</summary>
    public static void Write(string path, Action<Stream> write, bool flushToDisk = true, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            write(fs);
            fs.Flush(flushToDisk);
        }
        if (backupPath is not null && File.Exists(path)) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
        else File.Move(temp, path, overwrite: true);
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        var copy = bytes.ToArray();
        Write(path, s => s.Write(copy), flushToDisk);
    }

    /// <summary>Moves a damaged file aside as "NAME.bad" (or "NAME.bad2", …) so that nothing is overwritten.</summary>
    public static string MoveAside(string path)
    {
        var target = path + ".bad";
        for (int n = 2; File.Exists(target); n++) target = path + ".bad" + n;
        File.Move(path, target);
        return target;
    }
}
