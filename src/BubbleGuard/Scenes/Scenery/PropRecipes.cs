using BubbleGuard.Content.Scenery;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>How each kind of prop looks: its recipe, built under a root standing on the ground and facing +z.</summary>
public static class PropRecipes
{
    /// <summary>Builds the <paramref name="variant"/>-th copy of a kind; its solid part fills the kind's <see cref="PropSolids"/> box.</summary>
    public static void Build(PropKind kind, Transform root, int variant) => Recipe(kind)(root, variant);

    // No catch-all arm, so a new kind without a recipe does not build; the content files only ever name declared kinds.
#pragma warning disable CS8524
    private static Action<Transform, int> Recipe(PropKind kind) => kind switch
    {
        PropKind.Crate => LabProps.Crate,
        PropKind.Barrel => LabProps.Barrel,
        PropKind.Lamp => LabProps.Lamp,
        PropKind.HazardSign => LabProps.HazardSign,
        PropKind.Pipe => LabProps.Pipe,
        PropKind.Fence => LabProps.Fence,
        PropKind.Wreck => LabProps.Wreck,
        PropKind.Rock => WastelandProps.Rock,
        PropKind.DeadTree => WastelandProps.DeadTree,
        PropKind.DeadBush => WastelandProps.DeadBush,
        PropKind.Rubble => WastelandProps.Rubble,
        PropKind.Puddle => WastelandProps.Puddle,
        PropKind.GrassTuft => WastelandProps.GrassTuft,
        PropKind.GrassPatch => WastelandProps.GrassPatch,
    };
#pragma warning restore CS8524
}
