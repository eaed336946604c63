namespace BubbleGuard.Platform.Objects;

/// <summary>Yielded by a routine to wait until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}
