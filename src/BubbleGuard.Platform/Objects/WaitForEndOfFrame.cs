namespace BubbleGuard.Platform.Objects;

/// <summary>Yielded by a routine to resume at the end of this frame, after every update and animation.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
