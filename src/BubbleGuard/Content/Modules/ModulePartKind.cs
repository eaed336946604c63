namespace BubbleGuard.Content.Modules;

/// <summary>What a module can put up, each built by its own recipe; modules.json names them in kebab case ("weapon-stall").</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(KebabEnumConverter<ModulePartKind>))]
public enum ModulePartKind
{
    Wall,
    Tower,
    Lamp,
    Turret,
    WeaponStall,
}
