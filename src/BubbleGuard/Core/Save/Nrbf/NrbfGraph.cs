namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>Every object of a stream by ID, and the ID of the root.</summary>
internal sealed class NrbfGraph(int rootId, Dictionary<int, object> objects)
{
    public int RootId { get; } = rootId;

    public IReadOnlyDictionary<int, object> Objects { get; } = objects;
}
