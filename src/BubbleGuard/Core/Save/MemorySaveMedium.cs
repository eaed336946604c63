namespace BubbleGuard.Core.Save;

/// <summary>Save files kept in memory for the life of a world: headless runs and tests without a data folder.</summary>
public sealed class MemorySaveMedium : ISaveMedium
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public string Describe(string name) => "(memory)/" + name;

    public bool Exists(string name) => files.ContainsKey(name);

    public byte[] ReadAll(string name, int maxBytes)
    {
        if (!files.TryGetValue(name, out var bytes)) throw new FileNotFoundException($"no file {name}");
        if (bytes.Length > maxBytes) throw SaveStore.TooLong(bytes.Length, maxBytes);
        return (byte[])bytes.Clone();
    }

    public void Replace(string name, string tempName, string? backupName, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        files.TryGetValue(name, out var previous);
        // The array the write leaves unused (the old backup, or without one the old file) takes
        // the new bytes when it has their length, so saving the same record over and over allocates nothing.
        byte[]? spare = null;
        if (backupName is null) spare = previous;
        else if (previous is not null)
        {
            files.TryGetValue(backupName, out spare);
            files[backupName] = previous;
        }
        bool reusable = spare is not null && spare.Length == bytes.Length && (backupName is null || !ReferenceEquals(spare, previous));
        var target = reusable ? spare! : new byte[bytes.Length];
        bytes.CopyTo(target);
        files[name] = target;
    }

    public string MoveAside(string name, string suffix)
    {
        var target = name + suffix;
        for (int n = 2; files.ContainsKey(target); n++) target = name + suffix + n;
        files[target] = files[name];
        files.Remove(name);
        return Describe(target);
    }

    /// <summary>Puts a file in place as it stands (tests: damaged or foreign files).</summary>
    public void Put(string name, byte[] bytes) => files[name] = bytes;

    public void Delete(string name) => files.Remove(name);
}
