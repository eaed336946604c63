using System.Globalization;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The render budget of a run of a set number of frames: each drawn frame's wall-clock time,
/// its split into stages (<see cref="FrameStages"/>), the view's draw calls and the processor time
/// the whole process spent a frame, printed at exit as RESULT lines. The first frames are left
/// out: they pay for compiling shaders, first uploads and the runtime's warm-up, which a player
/// sees once, not every frame. The processor time counts every thread, software GL's pixel
/// workers too, so it shows what a frame costs the machine even when other work on it stretches
/// the frame times. The bytes the main thread allocated in a frame are counted from
/// <see cref="AllocationFromSeconds"/> into the run, once the scene has loaded and its first
/// things have been made, and the most in one frame is printed with the mean.
/// </summary>
public sealed class RenderFigures
{
    /// <summary>Frames left out at the start of a run when it is long enough to keep some.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>Seconds into the run from which a frame's allocation counts.</summary>
    public const double AllocationFromSeconds = 5;

    private static readonly string[] StageNames = { "logic", "scene", "ui", "swap" };

    private readonly double[] frameMs;
    private readonly double[][] stageMs;
    private readonly double[] drawCalls;
    private readonly int skip;
    private readonly Func<TimeSpan> processorTime;
    private TimeSpan processorAtStart;
    private TimeSpan processorAtLast;
    private int seen;
    private int count;
    private double runSeconds;
    private int allocationFrames;
    private long allocatedMost;
    private long allocatedAll;

    /// <param name="frames">Frames the run will draw.</param>
    /// <param name="processorTime">The process's processor time so far, every thread; by default the runtime's own count.</param>
    public RenderFigures(int frames, Func<TimeSpan>? processorTime = null)
    {
        this.processorTime = processorTime ?? (() => Environment.CpuUsage.TotalTime);
        processorAtStart = this.processorTime();
        skip = frames > 2 * WarmUpFrames ? WarmUpFrames : 0;
        int kept = Math.Max(1, frames - skip);
        frameMs = new double[kept];
        stageMs = new double[StageNames.Length][];
        for (int s = 0; s < stageMs.Length; s++) stageMs[s] = new double[kept];
        drawCalls = new double[kept];
    }

    public int Count => count;

    /// <summary>Records one drawn frame: its whole time, its stages', the view's draw calls and the bytes the frame allocated.</summary>
    public void Record(double frameSeconds, FrameStages stages, int calls, long allocatedBytes)
    {
        if (runSeconds >= AllocationFromSeconds)
        {
            allocationFrames++;
            allocatedMost = Math.Max(allocatedMost, allocatedBytes);
            allocatedAll += allocatedBytes;
        }
        runSeconds += frameSeconds;
        if (seen++ < skip)
        {
            // The kept frames' processor time runs from the end of the last frame left out.
            if (seen == skip) processorAtStart = processorTime();
            return;
        }
        if (count == frameMs.Length) return;
        processorAtLast = processorTime();
        frameMs[count] = frameSeconds * 1000.0;
        stageMs[0][count] = stages.logic * 1000.0;
        stageMs[1][count] = stages.scene * 1000.0;
        stageMs[2][count] = stages.ui * 1000.0;
        stageMs[3][count] = stages.swap * 1000.0;
        drawCalls[count] = calls;
        count++;
    }

    /// <summary>Median of the frames per second the run showed, in frames per second.</summary>
    public double FpsMedian => count == 0 ? 0 : 1000.0 / Percentile(frameMs, 0.5);

    /// <summary>The frame time that 99 % of the frames stayed within, in milliseconds.</summary>
    public double FrameP99 => Percentile(frameMs, 0.99);

    /// <summary>The median frame time, in milliseconds.</summary>
    public double FrameMedian => Percentile(frameMs, 0.5);

    /// <summary>The whole process's processor time a kept frame, every thread, in milliseconds.</summary>
    public double ProcessorPerFrame => count == 0 ? 0 : (processorAtLast - processorAtStart).TotalMilliseconds / count;

    /// <summary>The most bytes one frame allocated from <see cref="AllocationFromSeconds"/> on; 0 when the run was shorter.</summary>
    public long AllocatedMostInAFrame => allocatedMost;

    /// <summary>Prints the figures as RESULT lines named <paramref name="prefix"/>-fps-median and so on.</summary>
    public void Print(TextWriter output, string prefix = "render")
    {
        if (count == 0) return;
        Line(output, prefix + "-fps-median", FpsMedian, "fps");
        Line(output, prefix + "-frame-p99", FrameP99, "ms");
        Line(output, prefix + "-frame-median", FrameMedian, "ms");
        for (int s = 0; s < StageNames.Length; s++) Line(output, $"{prefix}-{StageNames[s]}-median", Percentile(stageMs[s], 0.5), "ms");
        Line(output, prefix + "-draw-calls-median", Percentile(drawCalls, 0.5), "calls");
        Line(output, prefix + "-cpu-per-frame", ProcessorPerFrame, "ms");
        if (allocationFrames == 0) return;
        Line(output, prefix + "-alloc-max-frame", allocatedMost, "B");
        Line(output, prefix + "-alloc-per-frame", (double)allocatedAll / allocationFrames, "B");
    }

    /// <summary>Nearest-rank percentile of the recorded part of <paramref name="values"/>; sorts that part in place.</summary>
    private double Percentile(double[] values, double p)
    {
        if (count == 0) return 0;
        var kept = values.AsSpan(0, count);
        kept.Sort();
        int rank = (int)Math.Ceiling(p * count);
        return kept[Math.Clamp(rank - 1, 0, count - 1)];
    }

    private static void Line(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {name} {value:0.###} {unit}"));
}
