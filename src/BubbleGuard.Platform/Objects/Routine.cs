using System.Collections;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The handle of a running timed routine: its owner keeps it to stop it, and another routine
/// can yield it to wait until it has finished.
/// </summary>
public sealed class Routine : IRoutineWait
{
    // Sized up front so a reused handle never grows for a body that does not nest.
    internal readonly Stack<IEnumerator> Stack = new(4);

    internal Routine(Behaviour owner, bool done = false)
    {
        Owner = owner;
        IsDone = done;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone { get; internal set; }

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal double ResumeAt;
    internal int ResumeFrame;
    internal IRoutineWait? WaitingOn;
    internal bool AtEndOfFrame;

    /// <summary>True while the runner's list holds this routine (it leaves the list after it ends).</summary>
    internal bool Listed;

    /// <summary>Clears a finished routine's state so the handle can run a new body.</summary>
    internal void Rewind()
    {
        IsDone = false;
        ResumeAt = 0;
        ResumeFrame = 0;
        WaitingOn = null;
        Stack.Clear();
    }
}
