namespace BubbleGuard.Content.Weapons;

/// <summary>
/// The camera's kick on a shot, a clip on the main camera: it jolts back (and a little up) and
/// tips up within the first quarter of the clip, then settles back to rest.
/// </summary>
public sealed record RecoilDefinition
{
    /// <summary>The clip's name, which each weapon of the kind plays.</summary>
    public required string Clip { get; init; }

    /// <summary>Seconds the kick and its settling take.</summary>
    public required float Length { get; init; }

    /// <summary>How far the camera jolts back, units.</summary>
    public required float Back { get; init; }

    /// <summary>How far the camera tips up, degrees.</summary>
    public required float Tip { get; init; }
}
