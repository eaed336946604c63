namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Yielded by a routine to wait for a span of game time. The wait starts when it is yielded,
/// so one instance can be cached and yielded again; a routine whose wait differs each time it
/// runs sets the span before yielding it.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
