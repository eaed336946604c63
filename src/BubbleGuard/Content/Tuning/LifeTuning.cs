namespace BubbleGuard.Content.Tuning;

/// <summary>The character's life, which is the size of its bubble: its bounds, how fast it refills and drains, and its bar.</summary>
public sealed record LifeTuning
{
    /// <summary>The bubble's smallest size; reaching it kills.</summary>
    public required float MinSize { get; init; }

    /// <summary>The bubble's largest size; the bar is full there.</summary>
    public required float MaxSize { get; init; }

    /// <summary>Growth of the bubble per second while it overlaps the base zone.</summary>
    public required float RefillRate { get; init; }

    /// <summary>Loss of the bubble per second while it is apart from the base zone.</summary>
    public required float DrainRate { get; init; }

    /// <summary>Seconds after a zombie's blow in which the bubble neither refills nor drains.</summary>
    public required float HealDelay { get; init; }

    /// <summary>Bar fill (0 to 1) below which the zone's drain shows the warning panel.</summary>
    public required float WarningFill { get; init; }

    /// <summary>How quickly the bar fades in and out: a share of clamp(frame time × this, 0, 1) of the way each frame.</summary>
    public required float BarFade { get; init; }
}
