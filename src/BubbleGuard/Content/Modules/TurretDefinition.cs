namespace BubbleGuard.Content.Modules;

/// <summary>The gun every bought turret carries (modules.json's "turret").</summary>
public sealed record TurretDefinition
{
    /// <summary>Damage each bullet carries from the muzzle; it falls linearly to nothing at <see cref="Range"/>.</summary>
    public required float Damage { get; init; }

    /// <summary>Shots per second.</summary>
    public required float FireRate { get; init; }

    /// <summary>How far a bullet flies, in world units.</summary>
    public required float Range { get; init; }

    /// <summary>The radius of the turret's sensing volume: zombies inside it are its targets.</summary>
    public required float SensorRadius { get; init; }

    /// <summary>The share of the way the head swings towards its target each second.</summary>
    public required float TurnRate { get; init; }
}
