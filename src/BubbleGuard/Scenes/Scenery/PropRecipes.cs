using System.Numerics;
using BubbleGuard.Content.Scenery;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>How each kind of prop looks: its recipe, built under a root standing on the ground and facing +z.</summary>
public static class PropRecipes
{
    // No catch-all arm, so a new kind without a recipe does not build; the content files only ever name declared kinds.
#pragma warning disable CS8524
    /// <summary>Builds the <paramref name="variant"/>-th copy of a kind and returns the size of the box its solid part fills, centred over the root on the ground.</summary>
    public static Vector3 Build(PropKind kind, Transform root, int variant) => kind switch
    {
        PropKind.Crate => LabProps.Crate(root, variant),
        PropKind.Barrel => LabProps.Barrel(root, variant),
        PropKind.Lamp => LabProps.Lamp(root, variant),
        PropKind.HazardSign => LabProps.HazardSign(root, variant),
        PropKind.Pipe => LabProps.Pipe(root, variant),
        PropKind.Fence => LabProps.Fence(root, variant),
        PropKind.Wreck => LabProps.Wreck(root, variant),
        PropKind.Rock => WastelandProps.Rock(root, variant),
        PropKind.DeadTree => WastelandProps.DeadTree(root, variant),
        PropKind.DeadBush => WastelandProps.DeadBush(root, variant),
        PropKind.Rubble => WastelandProps.Rubble(root, variant),
        PropKind.Puddle => WastelandProps.Puddle(root, variant),
        PropKind.GrassTuft => WastelandProps.GrassTuft(root, variant),
        PropKind.GrassPatch => WastelandProps.GrassPatch(root, variant),
    };
#pragma warning restore CS8524
}
