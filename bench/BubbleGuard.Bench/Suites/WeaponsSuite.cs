using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes.Templates;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// What a weapon costs to make: one top-rank rifle built into a hand, and one weapon drop copied
/// from its template (all fifteen pick-up models with it) and removed, as a zombie's death does.
/// </summary>
public sealed class WeaponsSuite : IBenchSuite
{
    public string Name => "weapons";

    public void Run()
    {
        using var world = new World();
        var hand = new GameObject("Hand");
        var (build, buildBytes) = FrameTimer.Measure(() =>
        {
            Component.Destroy(WeaponModels.Build(hand.transform, WeaponType.Rifle, WeaponLevel.Lvl5));
            world.Step(1f / 60f);
        });
        var template = PickupTemplates.WeaponPickup(world);
        var (drop, dropBytes) = FrameTimer.Measure(() =>
        {
            Component.Destroy(world.Instantiate(template, Vector3.Zero, template.transform.Rotation));
            world.Step(1f / 60f);
        }, runs: 300, warmup: 50);
        Result.Print("weapon-model-build-median", build, "us");
        Result.Print("weapon-model-build-alloc", buildBytes, "B");
        Result.Print("weapon-drop-spawn-median", drop, "us");
        Result.Print("weapon-drop-spawn-alloc", dropBytes, "B");
    }
}
