namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// A list kept in blocks of a fixed size: it grows by one block at a time and never copies what it
/// holds, so a frame that needs more room than any before costs one block rather than a copy of
/// the whole list twice as large. Cleared, it keeps its blocks.
/// </summary>
public sealed class BlockList<T>
{
    private readonly int blockSize;
    private T[][] blocks = [];
    private int blockCount;

    /// <param name="blockSize">Items a block holds: small enough that one block is a small allocation.</param>
    public BlockList(int blockSize) => this.blockSize = blockSize;

    public int Count { get; private set; }

    public ref readonly T this[int index] => ref blocks[index / blockSize][index % blockSize];

    public void Add(in T item)
    {
        int block = Count / blockSize;
        if (block == blockCount)
        {
            if (blockCount == blocks.Length) Array.Resize(ref blocks, Math.Max(4, 2 * blockCount));
            blocks[blockCount++] = new T[blockSize];
        }
        blocks[block][Count % blockSize] = item;
        Count++;
    }

    public void Clear() => Count = 0;
}
