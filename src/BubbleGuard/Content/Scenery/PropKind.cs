namespace BubbleGuard.Content.Scenery;

/// <summary>The kinds of scenery prop, each drawn by its own recipe; scenery.json names them in kebab case ("dead-tree").</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(KebabEnumConverter<PropKind>))]
public enum PropKind
{
    Crate,
    Barrel,
    Lamp,
    HazardSign,
    Pipe,
    Fence,
    Rock,
    DeadTree,
    DeadBush,
    Wreck,
    Rubble,
    Puddle,
    GrassTuft,
    GrassPatch,
}
