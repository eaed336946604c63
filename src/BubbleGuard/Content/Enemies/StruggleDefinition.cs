namespace BubbleGuard.Content.Enemies;

/// <summary>
/// How slowly a zombie held at the zone's edge creeps inwards: the creep to the base's centre
/// would take a whole number of seconds drawn from the short range (with <see cref="ShortChance"/>)
/// or else the long one, both ends included.
/// </summary>
public sealed record StruggleDefinition
{
    public required float ShortChance { get; init; }

    public required int ShortMin { get; init; }

    public required int ShortMax { get; init; }

    public required int LongMin { get; init; }

    public required int LongMax { get; init; }
}
