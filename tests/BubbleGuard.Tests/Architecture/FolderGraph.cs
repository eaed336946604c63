/*
 * Records folder-to-folder uses as a nested map, from user to used folder to the witnesses of that
 * use, and answers questions about the graph it forms. Folders and uses go in first, and the
 * queries then read the one map they all share. Ordinal sorting at each level makes the order of
 * answers and messages independent of the order of insertion.
 */
namespace BubbleGuard.Tests.Architecture;

/// <summary>Which folders of one assembly use which, with the uses that show it.</summary>
internal sealed class FolderGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> uses = new(StringComparer.Ordinal);

    public IEnumerable<string> Folders => uses.Keys;

    public void AddFolder(string folder)
    {
        if (!uses.ContainsKey(folder)) uses[folder] = new(StringComparer.Ordinal);
    }

    public void AddUse(string from, string to, string witness)
    {
        // Both ends become keys, so a folder that is only ever used still has an entry, and Cycles
        // can index uses[used] without a missing key.
        AddFolder(from);
        AddFolder(to);
        if (!uses[from].TryGetValue(to, out var witnesses)) uses[from][to] = witnesses = new(StringComparer.Ordinal);
        witnesses.Add(witness);
    }

    public IEnumerable<string> UsedBy(string folder) => uses[folder].Keys;

    public bool Uses(string from, string to) => uses.TryGetValue(from, out var used) && used.ContainsKey(to);

    /// <summary>A few of the type uses behind from → to, for a failure message.</summary>
    public string Witnesses(string from, string to, int count = 3)
    {
        var all = uses[from][to];
        return string.Join("; ", all.Take(count)) + (all.Count > count ? $"; and {all.Count - count} more" : "");
    }

    /// <summary>Folders that use each other, each pair once, the first ordinally smaller.</summary>
    public List<(string, string)> TwoWayPairs() =>
        [.. from a in uses.Keys from b in uses[a].Keys where string.CompareOrdinal(a, b) < 0 && Uses(b, a) select (a, b)];

    /// <summary>The strongly connected groups of two or more folders (Tarjan), largest first.</summary>
    public List<List<string>> Cycles()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<List<string>>();

        void Visit(string folder)
        {
            // The count is read before the folder is added, so numbers run 0, 1, 2 in visiting
            // order.
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            onStack.Add(folder);
            foreach (var used in uses[folder].Keys)
            {
                if (!index.ContainsKey(used))
                {
                    Visit(used);
                    low[folder] = Math.Min(low[folder], low[used]);
                }
                else if (onStack.Contains(used) && index.TryGetValue(used, out int usedIndex))
                {
                    // A used folder already off the stack belongs to a finished group and must not
                    // lower this one. With A → B → A, B gets low 0 from A's index.
                    low[folder] = Math.Min(low[folder], usedIndex);
                }
            }
            // Only the first visited folder of a group keeps low equal to index; the others stay
            // on the stack for it to pop.
            if (low[folder] != index[folder]) return;
            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            } while (member != folder);
            // A folder alone is no cycle, so groups of one are dropped.
            if (group.Count > 1) groups.Add([.. group.Order(StringComparer.Ordinal)]);
        }

        foreach (var folder in uses.Keys)
            if (!index.ContainsKey(folder)) Visit(folder);
        return [.. groups.OrderByDescending(g => g.Count).ThenBy(g => g[0], StringComparer.Ordinal)];
    }
}
