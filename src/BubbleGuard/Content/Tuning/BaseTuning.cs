namespace BubbleGuard.Content.Tuning;

/// <summary>The base's health: what a zombie's hit takes and how much it holds at each base level.</summary>
public sealed record BaseTuning
{
    /// <summary>Health a hit takes per unit of the zombie's damage multiplier.</summary>
    public required float DamageUnit { get; init; }

    /// <summary>Full health by base level; the base stays at level 0.</summary>
    public required List<float> HealthByLevels { get; init; }
}
