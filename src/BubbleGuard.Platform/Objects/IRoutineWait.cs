namespace BubbleGuard.Platform.Objects;

/// <summary>Anything a routine can yield to wait on: it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
