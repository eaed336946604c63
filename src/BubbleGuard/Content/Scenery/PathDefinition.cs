namespace BubbleGuard.Content.Scenery;

/// <summary>A worn track running straight out from the base at a heading (degrees; 0 is +z, 90 is +x).</summary>
public sealed record PathDefinition
{
    public required float Angle { get; init; }

    /// <summary>Where it starts and ends, as distances from the base's centre.</summary>
    public required float From { get; init; }

    public required float To { get; init; }

    public required float Width { get; init; }
}
