namespace BubbleGuard.Content.Tuning;

/// <summary>The base zone's sizes, in slider units (world radius 50 per unit), and the zombies' navigation grid over it.</summary>
public sealed record ZoneTuning
{
    /// <summary>The zone's size at the start and the size a level returns to before any upgrade.</summary>
    public required float StartRadius { get; init; }

    /// <summary>The size of a destroyed base.</summary>
    public required float MinimumRadius { get; init; }

    /// <summary>The largest size the zone's slider holds.</summary>
    public required float MaxRadius { get; init; }

    /// <summary>Cells along each side of the square navigation grid centred on the base.</summary>
    public required int NavGridCells { get; init; }

    /// <summary>Side of one navigation cell in world units.</summary>
    public required float NavCellSize { get; init; }
}
