namespace BubbleGuard.Core.Save;

/// <summary>Where the save files live: the data folder on disk, or memory for runs without one.</summary>
public interface ISaveMedium
{
    /// <summary>How log lines name the file (its full path on disk).</summary>
    string Describe(string name);

    bool Exists(string name);

    /// <summary>The file's bytes; files longer than <paramref name="maxBytes"/> are refused with an <see cref="IOException"/>.</summary>
    byte[] ReadAll(string name, int maxBytes);

    /// <summary>Replaces the file as one step through <paramref name="tempName"/>, keeping the previous one as <paramref name="backupName"/> when given.</summary>
    void Replace(string name, string tempName, string? backupName, ReadOnlySpan<byte> bytes, bool flushToDisk);

    /// <summary>Renames the file to the first free "NAME" + <paramref name="suffix"/> (+ number) and returns how to find it.</summary>
    string MoveAside(string name, string suffix);
}
