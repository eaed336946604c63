namespace BubbleGuard.Content.Tuning;

/// <summary>The camera rig that eases after the character.</summary>
public sealed record CameraTuning
{
    /// <summary>Where the camera sits, from the rig's point on the ground under the character.</summary>
    public required Vector3Value Offset { get; init; }

    /// <summary>The point it looks at, from the same place.</summary>
    public required Vector3Value LookAt { get; init; }

    /// <summary>How quickly the rig closes the distance to the character, per second.</summary>
    public required float FollowRate { get; init; }
}
