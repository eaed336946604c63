using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// A list whose members know their places, so that one leaves at once: the last member moves
/// into the place it left. The order is that of joining until someone leaves. No allocation once
/// its storage has grown.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int slot] => items[slot];

    public IReadOnlyList<T> Items => items;

    public ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(items);

    public void Add(T item)
    {
        item.Slot = items.Count;
        items.Add(item);
    }

    /// <summary>Takes <paramref name="item"/> out; false when it is not a member.</summary>
    public bool Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0 || slot >= items.Count || items[slot] != item) return false;
        int last = items.Count - 1;
        items[slot] = items[last];
        items[slot].Slot = slot;
        items.RemoveAt(last);
        item.Slot = -1;
        return true;
    }
}
