namespace BubbleGuard.Content.Scenery;

/// <summary>The world round the base (scenery.json): the tracks on the ground and where each prop stands.</summary>
public sealed record SceneryDefinition
{
    public required IReadOnlyList<PathDefinition> Paths { get; init; }

    public required IReadOnlyList<PropPlacement> Props { get; init; }

    /// <summary>Every prop copy the placements make.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int PropCount => Props.Sum(p => p.Copies);
}
