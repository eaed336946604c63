namespace BubbleGuard.Platform.Physics;

/// <summary>The pairs of one step, sorted by their colliders' ids so that two steps can be compared in one walk.</summary>
internal sealed class PairSet
{
    private ulong[] keys = new ulong[64];
    private ColliderPair[] items = new ColliderPair[64];

    public int Count { get; private set; }

    public ulong KeyAt(int i) => keys[i];

    public ref ColliderPair this[int i] => ref items[i];

    public void Add(in ColliderPair pair)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }
        keys[Count] = ColliderPair.Key(pair.A, pair.B);
        items[Count++] = pair;
    }

    public void Sort() => keys.AsSpan(0, Count).Sort(items.AsSpan(0, Count));

    public bool Contains(ulong key) => keys.AsSpan(0, Count).BinarySearch(key) >= 0;

    public void Clear()
    {
        // Drop the references so that destroyed objects are not kept alive by an old step.
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
