using System.Collections;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Routines;

/// <summary>
/// The handle of a running timed routine: its owner keeps it to stop it, and another routine
/// can yield it to wait until it has finished.
/// </summary>
public sealed class Routine : IRoutineWait
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone { get; internal set; }

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal double ResumeAt;
    internal int ResumeFrame;
    internal IRoutineWait? WaitingOn;
    internal bool AtEndOfFrame;
}
