using System.Collections;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Runs the world's timed routines. A routine runs at once up to its first wait, then resumes
/// once per frame after the frame updates, when its wait is over. Yielding null waits one frame;
/// yielding an enumerator runs it as a nested routine and continues when it ends.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> endOfFrame = new();
    private bool stepping;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body) => Launch(new Routine(owner), body);

    /// <summary>Runs <paramref name="body"/> in the finished handle <paramref name="r"/>, so a routine started often needs no new handle.</summary>
    internal Routine Restart(Routine r, IEnumerator body)
    {
        if (!r.IsDone || r.AtEndOfFrame) throw new InvalidOperationException("Only a finished routine can be restarted.");
        r.Rewind();
        return Launch(r, body);
    }

    private Routine Launch(Routine r, IEnumerator body)
    {
        r.Stack.Push(body);
        var owner = r.Owner;
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warn($"Routine not started: '{owner.name}' is inactive.");
            r.IsDone = true;
            return r;
        }
        if (!r.Listed)
        {
            r.Listed = true;
            running.Add(r);
        }
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsDone = true;
        r.Stack.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) Stop(r);
        foreach (var r in endOfFrame)
            if (r.Owner == owner) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    internal void Tick()
    {
        stepping = true;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.AtEndOfFrame || !Ready(r)) continue;
            Advance(r);
        }
        stepping = false;
        RemoveDone();
    }

    /// <summary>Resumes the routines that waited for the end of this frame.</summary>
    internal void TickEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        for (int i = 0; i < endOfFrame.Count; i++)
        {
            var r = endOfFrame[i];
            r.AtEndOfFrame = false;
            if (!r.IsDone) Advance(r);
        }
        endOfFrame.Clear();
        if (!stepping) RemoveDone();
    }

    private void RemoveDone()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone) running[w++] = r;
            else r.Listed = false;
        }
        running.RemoveRange(w, running.Count - w);
    }

    private bool Ready(Routine r)
    {
        if (world.Time.frameCount < r.ResumeFrame) return false;
        if (r.WaitingOn is not null)
        {
            if (r.WaitingOn.KeepWaiting) return false;
            r.WaitingOn = null;
            return true;
        }
        return world.Time.HasReached(r.ResumeAt);
    }

    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Error($"Routine of '{r.Owner.name}' failed: {e}");
                Stop(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            if (Suspend(r, top.Current)) return;
        }
        r.IsDone = true;
    }

    /// <summary>Sets up the wait for a yielded value; false means "carry on at once" (a nested routine was pushed).</summary>
    private bool Suspend(Routine r, object? yielded)
    {
        r.ResumeAt = 0;
        r.ResumeFrame = world.Time.frameCount + 1;
        switch (yielded)
        {
            case null:
                return true;
            case WaitForSeconds w:
                r.ResumeAt = world.Time.TimeAsDouble + w.Seconds;
                return true;
            case WaitForFrames f:
                r.ResumeFrame = world.Time.frameCount + Math.Max(1, f.Frames);
                return true;
            case WaitForEndOfFrame:
                r.AtEndOfFrame = true;
                endOfFrame.Add(r);
                return true;
            case Routine other:
                r.WaitingOn = other;
                return true;
            case IRoutineWait wait:
                r.WaitingOn = wait;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                return true;
        }
    }
}
