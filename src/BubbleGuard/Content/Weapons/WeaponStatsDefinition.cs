using System.Text.Json.Serialization;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Content.Weapons;

/// <summary>How one weapon the character carries fights: a kind and rank, and what each shot of it does.</summary>
public sealed record WeaponStatsDefinition
{
    [JsonConverter(typeof(KebabEnumConverter<WeaponType>))]
    public required WeaponType Kind { get; init; }

    /// <summary>Rank within the kind, 1 (Lvl1) to 5 (Lvl5).</summary>
    public required int Rank { get; init; }

    /// <summary>Damage each bullet carries at the muzzle; it falls to nothing at the range.</summary>
    public required float Damage { get; init; }

    /// <summary>Shots per second.</summary>
    public required float FireRate { get; init; }

    /// <summary>How far a bullet flies, units.</summary>
    public required float Range { get; init; }

    /// <summary>Weight of the character's pistol pose while held, 0 to 1.</summary>
    public required float PoseWeight { get; init; }

    /// <summary>Bullets per shot; only a shotgun fires more than one.</summary>
    public required int Pellets { get; init; }

    /// <summary>Scatter radius of the further pellets one unit in front of the muzzle.</summary>
    public required float Spread { get; init; }

    /// <summary>Shown beside the damage in the new-weapon panel.</summary>
    public required string DamageIncrement { get; init; }

    /// <summary>Shown beside the fire rate in the new-weapon panel.</summary>
    public required string FirerateIncrement { get; init; }

    public WeaponLevel Level => (WeaponLevel)(Rank - 1);
}
