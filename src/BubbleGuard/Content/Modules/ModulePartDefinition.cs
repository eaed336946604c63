namespace BubbleGuard.Content.Modules;

/// <summary>The object a module puts up, at its own place round the base, turned <see cref="Turn"/> degrees from facing the base.</summary>
public sealed record ModulePartDefinition
{
    public required ModulePartKind Kind { get; init; }

    public required float Angle { get; init; }

    public required float Radius { get; init; }

    public float? Turn { get; init; }

    [System.Text.Json.Serialization.JsonIgnore]
    public float TurnDegrees => Turn ?? 0f;
}
