/*
 * Feeds made-up frames to RenderFigures.Record and checks the figures it derives and the RESULT
 * lines that Print writes. Times go in as seconds and come out as milliseconds or frames per
 * second. Two rules decide which frames count: timing and processor figures skip the first
 * WarmUpFrames frames, unless the run is too short to spare them, while allocation counts from
 * five seconds into the run. The constructor is told the run's length in frames, so each test
 * records exactly that many.
 */
using BubbleGuard.Desktop.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

public sealed class RenderFiguresTests
{
    [Fact]
    public void The_warm_up_is_left_out_and_the_figures_come_from_the_frames_that_follow()
    {
        var figures = new RenderFigures(RenderFigures.WarmUpFrames + 100);
        // A slow warm-up that must not count, then 99 frames of 10 ms and one stall of 50 ms.
        for (int i = 0; i < RenderFigures.WarmUpFrames; i++) figures.Record(0.5, default, 0, 0);
        // The one stall moves neither figure: the 99th of 100 sorted times is still 10 ms, and so
        // is the median, which gives 100 fps. Its 40 ms swap likewise leaves the swap median at 4
        // ms.
        for (int i = 0; i < 100; i++) figures.Record(i == 40 ? 0.05 : 0.01, new FrameStages(0.001, 0.002, 0.003, i == 40 ? 0.04 : 0.004), 7, 0);
        Assert.Equal(100, figures.Count);
        Assert.Equal(100.0, figures.FpsMedian, 6);
        Assert.Equal(10.0, figures.FrameP99, 6);

        var output = new StringWriter();
        figures.Print(output);
        var lines = output.ToString();
        Assert.Contains("RESULT render-fps-median 100 fps", lines);
        Assert.Contains("RESULT render-frame-p99 10 ms", lines);
        Assert.Contains("RESULT render-logic-median 1 ms", lines);
        Assert.Contains("RESULT render-scene-median 2 ms", lines);
        Assert.Contains("RESULT render-ui-median 3 ms", lines);
        Assert.Contains("RESULT render-swap-median 4 ms", lines);
        Assert.Contains("RESULT render-draw-calls-median 7 calls", lines);
    }

    [Fact]
    public void The_processor_time_a_frame_counts_only_the_kept_frames()
    {
        var clock = TimeSpan.FromSeconds(3);
        // The lambda captures the variable, not its value, so each advance of clock below is seen
        // at the next reading.
        var figures = new RenderFigures(RenderFigures.WarmUpFrames + 40, () => clock);
        // Warm-up frames cost 100 ms of processor time each, the kept ones 25 ms.
        for (int i = 0; i < RenderFigures.WarmUpFrames; i++)
        {
            clock += TimeSpan.FromMilliseconds(100);
            figures.Record(0.01, default, 0, 0);
        }
        for (int i = 0; i < 40; i++)
        {
            // The clock moves before Record, so the starting point must be the reading at the last
            // warm-up frame: 40 x 25 ms over 40 frames is 25. Starting one frame later would give
            // 24.375, one earlier 27.5.
            clock += TimeSpan.FromMilliseconds(25);
            figures.Record(0.01, default, 0, 0);
        }
        Assert.Equal(25.0, figures.ProcessorPerFrame, 6);
        var output = new StringWriter();
        figures.Print(output);
        Assert.Contains("RESULT render-cpu-per-frame 25 ms", output.ToString());
    }

    [Fact]
    public void Allocation_counts_from_five_seconds_into_the_run_with_the_most_in_one_frame()
    {
        var figures = new RenderFigures(200);
        // 4.9 s of loading and first spawns at 100 ms a frame that allocate a lot, then 151 frames of 10 ms.
        for (int i = 0; i < 49; i++) figures.Record(0.1, default, 0, 1_000_000);
        // The 4096 bytes fall about 5.9 s into the run, inside the counted part. If the loading
        // frames counted too, the most in one frame would be 1,000,000.
        for (int i = 0; i < 151; i++) figures.Record(0.01, default, 0, i == 100 ? 4096 : 0);
        Assert.Equal(4096, figures.AllocatedMostInAFrame);

        var output = new StringWriter();
        figures.Print(output);
        Assert.Contains("RESULT render-alloc-max-frame 4096 B", output.ToString());
        // The first 10 ms frame starts at 4.9 s and does not count; 4096 B over the 140 frames from 5 s on.
        Assert.Contains("RESULT render-alloc-per-frame 29.257 B", output.ToString());
    }

    /// <summary>
    /// With so few frames the 99th percentile is the slowest one, so the last frame's 50 ms must
    /// show up; losing any frame to the warm-up would also break the count.
    /// </summary>
    [Theory]
    [InlineData(1, 50.0)]
    [InlineData(5, 50.0)]
    public void A_short_run_keeps_every_frame(int frames, double p99)
    {
        var figures = new RenderFigures(frames);
        for (int i = 0; i < frames; i++) figures.Record(i == frames - 1 ? 0.05 : 0.01, default, 0, 0);
        Assert.Equal(frames, figures.Count);
        Assert.Equal(p99, figures.FrameP99, 6);
    }

    [Fact]
    public void A_run_that_drew_nothing_prints_nothing()
    {
        var output = new StringWriter();
        // Nothing was recorded, so there is no median or percentile to give, and Print must stay
        // silent instead of failing or printing zeros.
        new RenderFigures(10).Print(output);
        Assert.Equal("", output.ToString());
    }
}
