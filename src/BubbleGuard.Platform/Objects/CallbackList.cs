namespace BubbleGuard.Platform.Objects;

/// <summary>
/// An ordered list of callback targets that may change while it is being walked: additions
/// join at the end (and are reached by a walk in progress only if they lie before its end
/// mark), removals leave a hole that is compacted at the end of the frame. No allocation
/// once its storage has grown.
/// </summary>
internal sealed class CallbackList<T> where T : class
{
    private readonly List<T?> items = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);
    private int holes;

    public int Count => items.Count;

    public T? this[int i] => items[i];

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out int at)) return;
        items[at] = null;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var it = items[r];
            if (it is null) continue;
            items[w] = it;
            index[it] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        index.Clear();
        holes = 0;
    }
}
