/*
 * Passes every call on to an in-memory medium and counts the Replace calls per file name along the
 * way.
 */
using BubbleGuard.Core.Save;

namespace BubbleGuard.Tests.Weapons;

/// <summary>Save files in memory, with a count of the writes of each file.</summary>
public sealed class CountingSaveMedium : ISaveMedium
{
    private readonly MemorySaveMedium inner = new();
    private readonly Dictionary<string, int> writes = new(StringComparer.Ordinal);

    /// <summary>
    /// Sums over all names with this ending, compared by exact characters; a file never written
    /// adds nothing, so the result can be 0.
    /// </summary>
    public int Writes(string nameEnd) => writes.Where(w => w.Key.EndsWith(nameEnd, StringComparison.Ordinal)).Sum(w => w.Value);

    public string Describe(string name) => inner.Describe(name);

    public bool Exists(string name) => inner.Exists(name);

    public byte[] ReadAll(string name, int maxBytes) => inner.ReadAll(name, maxBytes);

    public void Replace(string name, string tempName, string? backupName, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        // Counted before the write, so a Replace that throws is counted too.
        writes[name] = writes.GetValueOrDefault(name) + 1;
        inner.Replace(name, tempName, backupName, bytes, flushToDisk);
    }

    public string MoveAside(string name, string suffix) => inner.MoveAside(name, suffix);
}
