using System.Numerics;

namespace BubbleGuard.Content.Scenery;

/// <summary>
/// The box the solid part of each kind of prop fills at scale 1, centred over the prop on the
/// ground (x across, y up, z along its facing): a solid placement's collider, and the ground
/// scenery.json's rules keep it off. A recipe whose solid part changes size changes its line here.
/// </summary>
public static class PropSolids
{
    // No catch-all arm, so a new kind without a box does not build.
#pragma warning disable CS8524
    public static Vector3 Size(PropKind kind) => kind switch
    {
        PropKind.Crate => new(1.1f, 1.05f, 1.1f),
        PropKind.Barrel => new(0.8f, 1.1f, 0.8f),
        PropKind.Lamp => new(0.55f, 3.4f, 0.55f),
        PropKind.HazardSign => new(1.1f, 1.65f, 0.2f),
        PropKind.Pipe => new(4f, 0.9f, 0.8f),
        PropKind.Fence => new(3f, 1.3f, 0.25f),
        PropKind.Wreck => new(3.2f, 1.6f, 1.7f),
        PropKind.Rock => new(1.9f, 1f, 1.6f),
        PropKind.DeadTree => new(0.6f, 3.6f, 0.6f),
        PropKind.DeadBush => new(0.8f, 0.7f, 0.8f),
        PropKind.Rubble => new(1.3f, 0.35f, 1f),
        PropKind.Puddle => new(1.8f, 0.04f, 1.3f),
        PropKind.GrassTuft => new(0.4f, 0.5f, 0.2f),
        PropKind.GrassPatch => new(3.5f, 0.01f, 2.6f),
    };
#pragma warning restore CS8524
}
