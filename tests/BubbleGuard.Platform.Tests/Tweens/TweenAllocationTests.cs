/*
 * Measures that a thousand looping tweens cost no managed memory per frame. It starts four kinds
 * of tween on separate objects, warms up, and compares the thread's allocation counter before and
 * after 200 frames.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Platform.Tests.Tweens;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class TweenAllocationTests : TweenFixture
{
    [Fact]
    public void A_thousand_running_tweens_allocate_nothing_per_frame_once_warm()
    {
        for (int i = 0; i < 1000; i++)
        {
            var t = new GameObject($"t{i}").transform;
            // Each kind gets 250 objects. The loops are endless, so the count is still 1000 at the
            // end.
            switch (i % 4)
            {
                case 0: t.DOMove(new Vector3(i, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(2f, 0.7f).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Restart); break;
                case 2: t.DORotate(new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental); break;
                default: t.DOLocalPath([new Vector3(1, 0, 0), new Vector3(1, 1, 1), new Vector3(0, 2, 0)], 1.5f).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        // Whatever is allocated once on first use has to happen before the counter is read.
        World.RunFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        World.RunFrames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(1000, TweenEngine.For(World).Count);
    }
}
