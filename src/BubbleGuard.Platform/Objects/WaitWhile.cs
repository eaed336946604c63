namespace BubbleGuard.Platform.Objects;

/// <summary>Yielded by a routine to wait while the condition holds; it is checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => condition();
}
