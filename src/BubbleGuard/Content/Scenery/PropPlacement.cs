using System.Numerics;
using System.Text.Json.Serialization;

namespace BubbleGuard.Content.Scenery;

/// <summary>
/// Where props of one kind stand: on a circle about the base's centre, at a heading (degrees;
/// 0 is +z, 90 is +x), repeated <see cref="Copies"/> times at equal steps round the circle.
/// The generated reader gives a field left out of the file its type's zero, not the record's own
/// default, so the fields a placement may leave out are nullable and read through the defaults below.
/// </summary>
public sealed record PropPlacement
{
    public required PropKind Kind { get; init; }

    /// <summary>Distance from the base's centre in world units.</summary>
    public required float Radius { get; init; }

    /// <summary>Heading of the first copy, degrees.</summary>
    public required float Angle { get; init; }

    public int? Count { get; init; }

    public float? Turn { get; init; }

    public float? Scale { get; init; }

    /// <summary>Copies spread evenly round the circle from <see cref="Angle"/>; one unless the file says.</summary>
    [JsonIgnore]
    public int Copies => Count ?? 1;

    /// <summary>Degrees each copy is turned from facing the base.</summary>
    [JsonIgnore]
    public float TurnDegrees => Turn ?? 0f;

    /// <summary>The size of each copy against its recipe's.</summary>
    [JsonIgnore]
    public float Size => Scale ?? 1f;

    /// <summary>Hidden until the growing zone reaches it; such a prop is never solid.</summary>
    public bool? WithZone { get; init; }

    [JsonIgnore]
    public bool AppearsWithZone => WithZone ?? false;

    /// <summary>A solid prop stops the character and the zombies, who walk round it.</summary>
    public required bool Solid { get; init; }

    /// <summary>Heading of a copy from the base's centre, degrees.</summary>
    public float HeadingOf(int copy) => Angle + copy * 360f / Copies;

    /// <summary>Heading a copy faces, degrees: turned from facing the base, which lies half a turn from its heading out.</summary>
    public float FacingOf(int copy) => HeadingOf(copy) + 180f + TurnDegrees;

    /// <summary>The corners on the ground (x, z), in order round it, of the box a copy's solid part fills.</summary>
    public void SolidCorners(int copy, Span<Vector2> corners)
    {
        var centre = GroundHeading.Direction(HeadingOf(copy)) * Radius;
        var box = PropSolids.Size(Kind) * Size;
        var along = GroundHeading.Direction(FacingOf(copy)) * (box.Z * 0.5f);
        var across = GroundHeading.Direction(FacingOf(copy) + 90f) * (box.X * 0.5f);
        corners[0] = centre + along + across;
        corners[1] = centre + along - across;
        corners[2] = centre - along - across;
        corners[3] = centre - along + across;
    }
}
