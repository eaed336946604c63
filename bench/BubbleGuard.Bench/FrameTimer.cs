using System.Diagnostics;

namespace BubbleGuard.Bench;

/// <summary>Times repeated runs of an action and reports the median, with allocation per run.</summary>
public static class FrameTimer
{
    /// <summary>Runs <paramref name="warmup"/> untimed calls, then <paramref name="runs"/> timed ones; returns (median µs, bytes per run).</summary>
    public static (double medianMicros, double bytesPerRun) Measure(Action action, int runs = 1000, int warmup = 200)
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
        Array.Sort(samples);
        return (samples[runs / 2], (double)bytes / runs);
    }
}
