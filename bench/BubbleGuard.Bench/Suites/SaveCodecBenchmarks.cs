using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.SaveOracle;
using Perfolizer.Horology;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// The encoding and decoding of each save file in memory: ours, the reference serializer and
/// Microsoft's NRBF decoder. These calls take microseconds, so BenchmarkDotNet times them: it
/// sizes the batches, subtracts its own overhead and counts allocations per call.
/// </summary>
[MemoryDiagnoser]
public class SaveCodecBenchmarks
{
    private readonly DataHolderWriter writer = new();
    private readonly ByteBuffer buffer = new();
    private readonly MemoryStream referenceStream = new();
    private DataHolder holder = null!;
    private object mirror = null!;
    private byte[] file = null!;

    [Params("gmd", "wmd", "upd")]
    public string File { get; set; } = "gmd";

    [GlobalSetup]
    public void Setup()
    {
        holder = SaveBenchFiles.Holder(File);
        writer.Write(holder, buffer);
        file = buffer.ToArray();
        mirror = ReferenceSerializer.ToMirror(holder);
    }

    [Benchmark]
    public int EncodeOurs()
    {
        buffer.Clear();
        writer.Write(holder, buffer);
        return buffer.WrittenSpan.Length;
    }

    [Benchmark]
    public long EncodeReference()
    {
        referenceStream.SetLength(0);
        ReferenceSerializer.Serialize(mirror, referenceStream);
        return referenceStream.Length;
    }

    [Benchmark]
    public DataHolder? DecodeOurs() => DataHolderReader.Read(file);

    [Benchmark]
    public SerializationRecord DecodeNrbf() => NrbfDecoder.Decode(new MemoryStream(file));

    [Benchmark]
    public object DecodeReference() => ReferenceSerializer.Deserialize(new MemoryStream(file));

    /// <summary>Runs every case in this process; returns (method, file) → (median µs, bytes allocated per call).</summary>
    public static Dictionary<(string method, string file), (double micros, double bytes)> Run()
    {
        var job = Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithWarmupCount(3)
            .WithIterationCount(10)
            .WithIterationTime(TimeInterval.FromMilliseconds(100));
        // Its own tables are left out: the figures are printed as RESULT lines like every suite's.
        var config = ManualConfig.CreateEmpty()
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddLogger(NullLogger.Instance)
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<SaveCodecBenchmarks>(config);
        // With the logger silenced, a refused run (a Debug build, say) would otherwise end in a missing figure.
        if (summary.HasCriticalValidationErrors)
            throw new InvalidOperationException("BenchmarkDotNet refused the run: " + string.Join("; ", summary.ValidationErrors.Select(e => e.Message)));
        var figures = new Dictionary<(string, string), (double, double)>();
        foreach (var report in summary.Reports)
        {
            if (report.ResultStatistics is not { } statistics) continue;
            var method = report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            var fileName = (string)report.BenchmarkCase.Parameters["File"];
            double bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? double.NaN;
            figures[(method, fileName)] = (statistics.Median / 1000.0, bytes);
        }
        return figures;
    }
}
