using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Where the air is clean this frame: the two circles on the ground whose union is the safe
/// zone, the base circle and the character's bubble, as the zone last drew them. Centres are on
/// the ground plane in game coordinates (x, z). A scene without a zone is clean air everywhere;
/// a dead character's bubble is gone.
/// </summary>
public readonly record struct ZoneAir(Vector2 BaseCentre, float BaseRadius, Vector2 BubbleCentre, float BubbleRadius, float BorderWidth)
{
    /// <summary>A distance beyond any world: the radius of a zone that covers it all, the place of a bubble that is gone.</summary>
    public const float Everywhere = 1e6f;

    public static ZoneAir Read()
    {
        if (ZoneMeshCombiner.instance is not { } zone) return new ZoneAir(Vector2.Zero, Everywhere, new Vector2(Everywhere), 0f, 0f);
        var baseCentre = zone.transform.Position;
        var bubble = new Vector2(Everywhere);
        float bubbleRadius = 0f;
        if (PlayerController.instance is { } player && player.playerHealthHandler is not { charHealthStat: CharHealthStat.Dead })
        {
            var p = player.transform.Position;
            bubble = new Vector2(p.X, p.Z);
            bubbleRadius = zone.playerZoneRadius;
        }
        return new ZoneAir(new Vector2(baseCentre.X, baseCentre.Z), zone.baseZoneRadius, bubble, bubbleRadius, zone.borderWidth);
    }
}
