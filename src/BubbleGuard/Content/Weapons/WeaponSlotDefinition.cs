using System.Text.Json.Serialization;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Content.Weapons;

/// <summary>A kind and rank: one step of the unlock order.</summary>
public sealed record WeaponSlotDefinition
{
    [JsonConverter(typeof(KebabEnumConverter<WeaponType>))]
    public required WeaponType Kind { get; init; }

    /// <summary>Rank within the kind, 1 (Lvl1) to 5 (Lvl5).</summary>
    public required int Rank { get; init; }

    public WeaponTypeAndLevel ToRecord() => new(Kind, (WeaponLevel)(Rank - 1));
}
