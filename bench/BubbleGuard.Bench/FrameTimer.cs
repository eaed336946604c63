using System.Diagnostics;

namespace BubbleGuard.Bench;

/// <summary>Times repeated runs of an action and reports the median, with allocation per run.</summary>
public static class FrameTimer
{
    /// <summary>Runs <paramref name="warmup"/> untimed calls, then <paramref name="runs"/> timed ones; returns (median µs, bytes per run).</summary>
    public static (double medianMicros, double bytesPerRun) Measure(Action action, int runs = 1000, int warmup = 200)
    {
        var spread = Spread(action, runs, warmup);
        return (spread.Median, spread.BytesPerRun);
    }

    /// <summary>
    /// As <see cref="Measure"/>, with the mean and the 99th percentile beside the median: frames
    /// with a physics step or a save are a minority that the median does not show.
    /// </summary>
    public static FrameSpread Spread(Action action, int runs, int warmup)
    {
        for (int i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double mean = samples.Average();
        Array.Sort(samples);
        int p99 = Math.Clamp((int)Math.Ceiling(0.99 * runs) - 1, 0, runs - 1);
        return new FrameSpread(samples[runs / 2], mean, samples[p99], (double)bytes / runs);
    }
}
