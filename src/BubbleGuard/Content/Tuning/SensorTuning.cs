namespace BubbleGuard.Content.Tuning;

/// <summary>Radii of the character's four sensing spheres, in world units.</summary>
public sealed record SensorTuning
{
    /// <summary>Zombies inside it are listed and shot at.</summary>
    public required float ShootRange { get; init; }

    /// <summary>Tells whether the character stands in the zone.</summary>
    public required float ZoneSensor { get; init; }

    /// <summary>Zombies inside it wake up and start chasing.</summary>
    public required float EnemyActivation { get; init; }

    /// <summary>Reaches the upgrade modules around the base.</summary>
    public required float UpgradeSensor { get; init; }
}
