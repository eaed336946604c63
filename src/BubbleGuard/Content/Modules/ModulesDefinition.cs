namespace BubbleGuard.Content.Modules;

/// <summary>The upgrade modules round the base (modules.json), in the order their records stand in the module save file.</summary>
public sealed record ModulesDefinition
{
    /// <summary>How long the character stands on an area before paying starts, in seconds.</summary>
    public required float WaitSeconds { get; init; }

    /// <summary>The gun of every bought turret.</summary>
    public required TurretDefinition Turret { get; init; }

    /// <summary>
    /// The modules in save order. The save file holds one record per module by position, so a new
    /// module goes at the end; moving or removing one would hand its paid coins to another.
    /// </summary>
    public required IReadOnlyList<ModuleDefinition> Modules { get; init; }
}
