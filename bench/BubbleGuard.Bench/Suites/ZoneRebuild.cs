using System.Numerics;
using BenchmarkDotNet.Attributes;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;

namespace BubbleGuard.Bench.Suites;

/// <summary>One rebuild of the merged zone with the default segment counts, the character walking along the base zone's edge.</summary>
public class ZoneRebuild
{
    private World? world;
    private ZoneMeshCombiner? zone;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        zone = new GameObject("Zone").AddComponent<ZoneMeshCombiner>();
        for (int i = 0; i < 4; i++) zone.targetMeshFilters.Add(new GameObject("Display" + i).AddComponent<MeshFilter>());
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    /// <summary>The outline changes every call: the character moves a little along the edge, in and out of the base zone.</summary>
    [Benchmark]
    public void MakeCombineZone()
    {
        float angle = frame++ * 0.01f;
        zone!.MakeCombineZone(new Vector3(10f * MathF.Cos(angle), 0, 10f * MathF.Sin(angle)), 10f, 1.25f);
    }
}
