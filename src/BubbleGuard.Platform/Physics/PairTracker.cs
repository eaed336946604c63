using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// The pairs that overlap (or touch) from one step to the next, so that each one is reported
/// when it starts and when it ends. A pair whose collider has left the world is simply not
/// seen again and ends at the next step. The pairs lie packed in an array, found by key through
/// a small index, so the end-of-step search for pairs that were not seen reads them in a row.
/// No allocation once its table has grown.
/// </summary>
internal sealed class PairTracker
{
    private readonly Dictionary<ulong, int> index = new(PhysicsWorld.StartRoom);
    private ColliderPair[] pairs = new ColliderPair[64];
    private int count;
    private int step;

    public int Count => count;

    public void BeginStep() => step++;

    /// <summary>Makes room for <paramref name="capacity"/> pairs at once, so that later steps holding that many grow nothing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= pairs.Length) return;
        Array.Resize(ref pairs, capacity);
        index.EnsureCapacity(capacity);
    }

    /// <summary>Records the pair as seen in this step; true when it was not seen in the step before.</summary>
    public bool See(ColliderPair pair)
    {
        ref int at = ref CollectionsMarshal.GetValueRefOrAddDefault(index, pair.Key(), out bool existed);
        if (!existed)
        {
            if (count == pairs.Length) Array.Resize(ref pairs, count * 2);
            at = count++;
        }
        pair.Step = step;
        pairs[at] = pair;
        return !existed;
    }

    public bool Contains(ulong key) => index.ContainsKey(key);

    /// <summary>Moves the pairs not seen in this step into <paramref name="into"/> (in no particular order) and forgets them.</summary>
    public void TakeEnded(List<ColliderPair> into)
    {
        for (int i = 0; i < count;)
        {
            if (pairs[i].Step == step)
            {
                i++;
                continue;
            }
            into.Add(pairs[i]);
            index.Remove(pairs[i].Key());
            int last = --count;
            if (i != last)
            {
                pairs[i] = pairs[last];
                index[pairs[i].Key()] = i;
            }
            // Drop the references so that destroyed objects are not kept alive.
            pairs[last] = default;
        }
    }
}
