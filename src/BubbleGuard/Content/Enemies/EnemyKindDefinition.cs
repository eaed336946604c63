namespace BubbleGuard.Content.Enemies;

/// <summary>One zombie kind: which kind it is, how it fights, how long it is held at the zone's edge, how it looks and walks, and the colour of its blood.</summary>
public sealed record EnemyKindDefinition
{
    /// <summary>The kind's name as the game knows it ("Level1" to "Level5").</summary>
    public required string Kind { get; init; }

    public required float Health { get; init; }

    /// <summary>Walking speed, units per second.</summary>
    public required float FollowSpeed { get; init; }

    /// <summary>Melee reach, units.</summary>
    public required float AttackDistance { get; init; }

    /// <summary>What one blow takes from the base or the character's bubble.</summary>
    public required float DamageMultiplier { get; init; }

    public required int CoinRewardCount { get; init; }

    /// <summary>Playback speed of its animations (its gait's tempo).</summary>
    public required float AnimationSpeed { get; init; }

    public required StruggleDefinition Struggle { get; init; }

    public required EnemyFigureDefinition Figure { get; init; }

    /// <summary>Tints the glow where it climbs out, its hits, bursts, splats and skull wisps, so the effects tell the kinds apart.</summary>
    public required ColorValue Blood { get; init; }
}
