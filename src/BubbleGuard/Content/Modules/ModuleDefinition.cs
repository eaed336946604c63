using System.Text.Json.Serialization;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Content.Modules;

/// <summary>
/// One upgrade module: what it does, its trigger area's place by the base (on a circle about the
/// base's centre, at a heading in degrees: 0 is +z, 90 is +x), its price in coins and what it
/// builds. A zone shop grows the zone to <see cref="ZoneRadius"/> (slider units, world radius 50 ×);
/// the weapon shop takes no coins.
/// </summary>
public sealed record ModuleDefinition
{
    /// <summary>Shown on the area's canvas.</summary>
    public required string Name { get; init; }

    [JsonConverter(typeof(KebabEnumConverter<UpgradeModuleHandler.ModuleType>))]
    public required UpgradeModuleHandler.ModuleType Type { get; init; }

    public required float Angle { get; init; }

    public required float Radius { get; init; }

    /// <summary>Coins to pay; 0 for the weapon shop.</summary>
    public required int Price { get; init; }

    /// <summary>For a zone shop: the zone's size once bought.</summary>
    public float? ZoneRadius { get; init; }

    /// <summary>What a bought base module puts up; the weapon shop's stall stands by its area from the start.</summary>
    public ModulePartDefinition? Part { get; init; }

    /// <summary>Whether the price slider creeps up and completes the purchase when full (true), or the last coin does (false, the default).</summary>
    public bool? FillSlider { get; init; }

    /// <summary>The tutorial stage that waits for this module: 0 the zone stage, 1 the shop stage; none when left out.</summary>
    public int? Tutorial { get; init; }

    [JsonIgnore]
    public bool AnimatesSlider => FillSlider ?? false;
}
