namespace BubbleGuard.Content.Tuning;

/// <summary>The character as the game scene starts it.</summary>
public sealed record PlayerTuning
{
    /// <summary>Where the character stands at the start; the body floats with its centre at this height.</summary>
    public required Vector3Value StartPosition { get; init; }

    /// <summary>World units per second at full stick (the movement's <c>moveSpeed</c>).</summary>
    public required float MoveSpeed { get; init; }

    /// <summary>The bubble's starting diameter, which is also the character's life (the hub's <c>playerRadius</c>).</summary>
    public required float BubbleSize { get; init; }
}
