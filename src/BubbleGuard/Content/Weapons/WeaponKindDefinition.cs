using System.Text.Json.Serialization;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Content.Weapons;

/// <summary>What every rank of one carried kind shares: the camera's kick on a shot.</summary>
public sealed record WeaponKindDefinition
{
    [JsonConverter(typeof(KebabEnumConverter<WeaponType>))]
    public required WeaponType Kind { get; init; }

    public required RecoilDefinition Recoil { get; init; }
}
