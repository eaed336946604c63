using System.Numerics;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;

namespace BubbleGuard.Bench.Suites;

/// <summary>The merged zone's per-frame traversal and upload with the default segment counts, the character on the edge.</summary>
public sealed class ZoneSuite : IBenchSuite
{
    public string Name => "zone";

    public void Run()
    {
        using var world = new World();
        var zone = new GameObject("Zone").AddComponent<ZoneMeshCombiner>();
        for (int i = 0; i < 4; i++) zone.targetMeshFilters.Add(new GameObject("Display" + i).AddComponent<MeshFilter>());
        int frame = 0;
        var (median, bytes) = FrameTimer.Measure(() =>
        {
            // The character walks along the base zone's edge, so the outline changes every frame.
            float angle = frame++ * 0.01f;
            zone.MakeCombineZone(new Vector3(10f * MathF.Cos(angle), 0, 10f * MathF.Sin(angle)), 10f, 1.25f);
        }, runs: 5000, warmup: 500);
        Result.Print("make-combine-zone-median", median, "us");
        Result.Print("make-combine-zone-alloc", bytes, "B");
    }
}
