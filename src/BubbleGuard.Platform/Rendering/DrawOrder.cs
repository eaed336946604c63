namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// Sorts a frame's surfaces into drawing order: the opaque pass first (by queue), then every
/// other surface by queue, farthest first within a queue so blending layers correctly. Ties
/// keep the order the surfaces were listed in. Sorting allocates nothing.
/// </summary>
public sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Instance = new();

    // List.Sort with an IComparer wraps it in a new delegate each call; a cached one does not.
    private static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    private DrawOrder()
    {
    }

    public static void Sort(List<DrawItem> items) => items.Sort(Comparison);

    public int Compare(DrawItem x, DrawItem y)
    {
        if (x.IsOpaquePass != y.IsOpaquePass) return x.IsOpaquePass ? -1 : 1;
        int byQueue = x.SortQueue.CompareTo(y.SortQueue);
        if (byQueue != 0) return byQueue;
        if (!x.IsOpaquePass)
        {
            int byDistance = y.DistanceSquared.CompareTo(x.DistanceSquared);
            if (byDistance != 0) return byDistance;
        }
        return x.Index.CompareTo(y.Index);
    }
}
