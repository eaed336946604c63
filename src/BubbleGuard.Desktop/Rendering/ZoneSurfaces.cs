using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Picks out the zone's own surfaces, which share one look whatever their material: the walls and
/// ground borders of the merged outline (the combiner's display meshes, walls in slots 0 and 1,
/// borders in 2 and 3) and the character's bubble dome.
/// </summary>
public static class ZoneSurfaces
{
    public static ShadeMode ModeOf(MeshRenderer renderer)
    {
        if (PlayerController.instance?.playerZoneMask == renderer.transform) return ShadeMode.Bubble;
        if (ZoneMeshCombiner.instance is not { } combiner || renderer.GetComponent<MeshFilter>() is not { } filter) return ShadeMode.Lit;
        int slot = combiner.targetMeshFilters.IndexOf(filter);
        return slot switch
        {
            0 or 1 => ShadeMode.ZoneWall,
            2 or 3 => ShadeMode.ZoneBorder,
            _ => ShadeMode.Lit,
        };
    }
}
