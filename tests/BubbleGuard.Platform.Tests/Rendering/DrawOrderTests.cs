/*
 * Checks the order in which draw items are sorted and that sorting a list again costs no memory.
 * Items carry their own index, so the expected order can be written as a list of indices after the
 * in-place sort.
 */
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Tests.Rendering;

[Collection(AllocationMeasures.Name)]
public sealed class DrawOrderTests
{
    [Fact]
    public void Opaque_first_then_by_queue_with_transparent_last_back_to_front()
    {
        var items = new List<DrawItem>
        {
            new(0, 3000, true, 4f),      // near glass
            new(1, 2000, false, 50f),    // ground
            new(2, 2452, true, 9f),      // scenery drawn over the zone mask
            new(3, 3000, true, 100f),    // far glass
            new(4, 2450, false, 1f),     // alpha-tested leaves
            new(5, 2000, true, 25f),     // a zombie fading out
            new(6, 2000, false, 2f),     // a crate
            new(7, 2451, true, 9f),      // the zone mask
        };
        DrawOrder.Sort(items);
        // Item 5 is transparent with queue 2000, yet it is expected between the glass at 100 and
        // the glass at 4: it is placed by its distance of 25 among them, not ahead of the zone
        // mask.
        Assert.Equal(new[] { 1, 6, 4, 7, 2, 3, 5, 0 }, items.Select(i => i.Index));
    }

    [Fact]
    public void Sorting_a_warm_list_allocates_nothing()
    {
        var items = new List<DrawItem>();
        for (int i = 0; i < 500; i++) items.Add(new DrawItem(i, i % 3 == 0 ? 3000 : 2000, i % 3 == 0, i * 7 % 101));
        DrawOrder.Sort(items);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first sort absorbs one-time allocations, so the measured one must add none.
        DrawOrder.Sort(items);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
