/*
 * Starts endless tweens on a thousand objects, one each, and times world steps with them running.
 * It then kills them through the kept list of transforms and times the same world again, so the
 * objects count in both figures and the difference is the tweens' share.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// The cost of a frame with 1,000 running tweens of every kind (move, eased scale, endless
/// rotation, path), against a frame of the same world with the tweens killed.
/// </summary>
public sealed class TweenBench : IBenchSuite
{
    private const int Tweens = 1000;

    public string Name => "tweens";

    public void Run()
    {
        using var world = new World();
        var targets = new List<Transform>();
        for (int i = 0; i < Tweens; i++)
        {
            var t = new GameObject($"t{i}").transform;
            targets.Add(t);
            switch (i % 4)
            {
                // Endless loops matter: the longest leg lasts 2 s, while 2,000 runs of 1/120 s
                // span over 16 s.
                case 0: t.DOMove(new Vector3(i, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(2f, 0.7f).SetEase(Ease.OutElastic).SetLoops(-1); break;
                case 2: t.DORotate(new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental); break;
                default: t.DOLocalPath([new Vector3(1, 0, 0), new Vector3(1, 1, 1), new Vector3(0, 2, 0)], 1.5f).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        var (tweened, bytes) = FrameTimer.Measure(() => world.Step(1f / 120f), runs: 2000, warmup: 300);
        foreach (var t in targets) t.DOKill();
        // One untimed step separates the kill from the baseline.
        world.Step(1f / 120f);
        var (baseline, _) = FrameTimer.Measure(() => world.Step(1f / 120f), runs: 2000, warmup: 300);

        Result.Print("tweens-1000-frame-median", tweened, "us");
        Result.Print("tweens-1000-frame-bytes", bytes, "B");
        Result.Print("tweens-empty-frame-median", baseline, "us");
        // Microseconds over 1,000 tweens, times 1,000 for nanoseconds: 130 us against 30 us gives
        // 100 ns each.
        Result.Print("tweens-1000-per-tween", (tweened - baseline) / Tweens * 1000.0, "ns");
    }
}
