namespace BubbleGuard.Bot;

/// <summary>
/// Whether the fight is getting anywhere: the zombies on the field have lost at least
/// <see cref="StallDamage"/> of health in the last <see cref="StallSeconds"/> (a turret plinking
/// at one does not count as a fight going on).
/// </summary>
internal sealed class StallWatch
{
    /// <summary>With no zombie hurt for this long (seconds) the fight is stalled.</summary>
    public const float StallSeconds = 4f;

    /// <summary>Health the zombies must lose in <see cref="StallSeconds"/> for the fight to count as going on.</summary>
    public const float StallDamage = 10f;

    private float reference;
    private float stalledSeconds;

    /// <summary>Takes the field's health this frame; returns whether the fight has stalled.</summary>
    public bool Stalled(float fieldHealth, float dt)
    {
        if (fieldHealth < reference - StallDamage)
        {
            stalledSeconds = 0f;
            reference = fieldHealth;
            return false;
        }
        stalledSeconds += dt;
        // Zombies joining the field raise the health to measure from.
        reference = Math.Max(reference, fieldHealth);
        return stalledSeconds > StallSeconds;
    }
}
