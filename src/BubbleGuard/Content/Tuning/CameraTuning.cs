namespace BubbleGuard.Content.Tuning;

/// <summary>
/// The camera rig that eases after the character. It looks down at a fixed pitch and stands back
/// as far as the zone needs: the base zone and a margin of the ground round it fill the picture.
/// </summary>
public sealed record CameraTuning
{
    /// <summary>Degrees the view looks down from the horizon.</summary>
    public required float Pitch { get; init; }

    /// <summary>The vertical field of view in degrees.</summary>
    public required float FieldOfView { get; init; }

    /// <summary>World units of ground beyond the zone's edge that the picture keeps in view.</summary>
    public required float Margin { get; init; }

    /// <summary>The share of the character's way from the zone's centre that the view follows (0: it stays on the base, 1: it keeps the character in the middle).</summary>
    public required float FollowShare { get; init; }

    /// <summary>How quickly the rig closes the distance to the character, per second.</summary>
    public required float FollowRate { get; init; }
}
