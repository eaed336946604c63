namespace BubbleGuard.Content.Enemies;

/// <summary>A zombie kind's figure: its size, build and gait (factors on a plain figure, angles in degrees) and its colours.</summary>
public sealed record EnemyFigureDefinition
{
    /// <summary>Standing height of a plain figure at this scale, units.</summary>
    public required float Height { get; init; }

    public required float Bulk { get; init; }

    public required float TorsoLength { get; init; }

    public required float LegLength { get; init; }

    public required float ArmLength { get; init; }

    public required float LimbThickness { get; init; }

    public required float HeadSize { get; init; }

    public required float HandSize { get; init; }

    public required float Hunch { get; init; }

    public required float Stride { get; init; }

    public required float ArmReach { get; init; }

    public required float Sway { get; init; }

    public required float Limp { get; init; }

    public required ColorValue Clothes { get; init; }

    public required ColorValue Skin { get; init; }

    public required ColorValue Eyes { get; init; }
}
