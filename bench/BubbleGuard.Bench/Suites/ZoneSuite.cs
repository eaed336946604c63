using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// The merged zone's rebuild, a micro figure of a few microseconds: measured by BenchmarkDotNet,
/// whose pilot, warm-up and outlier handling suit it better than a hand loop. It runs in this
/// process, so the suite needs no second build.
/// </summary>
public sealed class ZoneSuite : IBenchSuite
{
    public string Name => "zone";

    public void Run()
    {
        var config = ManualConfig.CreateEmpty()
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddLogger(NullLogger.Instance)
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<ZoneRebuild>(config);
        var report = summary.Reports.Single();
        if (report.ResultStatistics is not { } statistics)
        {
            Console.Error.WriteLine("zone: the rebuild benchmark produced no measurements.");
            return;
        }
        Result.Print("make-combine-zone-median", statistics.Median / 1000.0, "us");
        Result.Print("make-combine-zone-alloc", report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0, "B");
    }
}
