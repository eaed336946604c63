/*
 * Counts the bytes this thread allocates to check that a BlockList reuses its blocks after Clear
 * and grows by one block at a time.
 */
using BubbleGuard.Desktop.Ui;

namespace BubbleGuard.Desktop.Tests.Ui;

[Collection(AllocationMeasures.Name)]
public sealed class BlockListTests
{
    [Fact]
    public void Growing_past_any_earlier_size_costs_one_block_and_keeps_every_item_in_order()
    {
        var list = new BlockList<long>(256);
        // A thousand items take four blocks of 256, which is 1,024 places; the refill below uses
        // exactly those, and item 1,024 needs the fifth.
        for (int i = 0; i < 1000; i++) list.Add(i);
        list.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1024; i++) list.Add(i);
        long refilled = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1024; i < 1280; i++) list.Add(i);
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, refilled);
        // One block of 256 items and the slightly longer list of blocks; nothing held is copied.
        Assert.InRange(grown, 256 * sizeof(long), 256 * sizeof(long) + 256);
        Assert.Equal(1280, list.Count);
        for (int i = 0; i < list.Count; i++) Assert.Equal(i, list[i]);
    }
}
