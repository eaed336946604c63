using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// The pairs that overlap (or touch) from one step to the next, so that each one is reported
/// when it starts and when it ends. A pair whose collider has left the world is simply not
/// seen again and ends at the next step. No allocation once its table has grown.
/// </summary>
internal sealed class PairTracker
{
    private readonly Dictionary<ulong, ColliderPair> live = new();
    private readonly List<ulong> ended = new();
    private int step;

    public int Count => live.Count;

    public void BeginStep() => step++;

    /// <summary>Records the pair as seen in this step; true when it was not seen in the step before.</summary>
    public bool See(ColliderPair pair)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(live, pair.Key(), out bool existed);
        pair.Step = step;
        slot = pair;
        return !existed;
    }

    public bool Contains(ulong key) => live.ContainsKey(key);

    /// <summary>Moves the pairs not seen in this step into <paramref name="into"/> and forgets them.</summary>
    public void TakeEnded(List<ColliderPair> into)
    {
        foreach (var (key, pair) in live)
        {
            if (pair.Step == step) continue;
            into.Add(pair);
            ended.Add(key);
        }
        for (int i = 0; i < ended.Count; i++) live.Remove(ended[i]);
        ended.Clear();
    }
}
