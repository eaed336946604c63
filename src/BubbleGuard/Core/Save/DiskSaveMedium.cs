using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Core.Save;

/// <summary>Save files in a folder: the folder path followed directly by "/" and the file name.</summary>
public sealed class DiskSaveMedium : ISaveMedium
{
    private readonly string folder;
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    public DiskSaveMedium(string folder) => this.folder = folder;

    public string Describe(string name) => PathOf(name);

    /// <summary>Anything under the name counts, a directory or a FIFO too: it is in the way of the file, and reading it says what it is.</summary>
    public bool Exists(string name) => PathProbe.Of(PathOf(name)) != PathKind.Nothing;

    public byte[] ReadAll(string name, int maxBytes)
    {
        string path = PathOf(name);
        // Opening a FIFO would wait for a writer for good, so only a file is opened.
        var kind = PathProbe.Of(path);
        if (kind is not (PathKind.File or PathKind.Nothing)) throw new IOException($"it is {PathProbe.Describe(kind)}, not a file");
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes) throw SaveStore.TooLong(length, maxBytes);
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) throw new IOException("the file got shorter while it was read");
            read += n;
        }
        return bytes;
    }

    public void Replace(string name, string tempName, string? backupName, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        string? backup = backupName is null ? null : PathOf(backupName);
        try
        {
            AtomicFile.Write(PathOf(name), bytes, PathOf(tempName), backup, flushToDisk);
        }
        catch (DirectoryNotFoundException)
        {
            // Made on demand rather than checked on every save: the folder is nearly always there.
            Directory.CreateDirectory(folder);
            AtomicFile.Write(PathOf(name), bytes, PathOf(tempName), backup, flushToDisk);
        }
    }

    public string MoveAside(string name, string suffix) => AtomicFile.MoveAside(PathOf(name), suffix);

    /// <summary>Paths are made once per name, so a save does not build strings.</summary>
    private string PathOf(string name)
    {
        if (!paths.TryGetValue(name, out var path))
        {
            path = folder + "/" + name;
            paths.Add(name, path);
        }
        return path;
    }
}
