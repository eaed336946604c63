namespace BubbleGuard.Platform.Routines;

/// <summary>
/// Yielded by a routine to wait for a span of game time. The wait starts when it is yielded,
/// so one instance can be cached and yielded again.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
