using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tweens;

/// <summary>
/// One running animation of a value from its start to an end over a duration: delay, easing,
/// loops and a completion callback are set fluently after it is made. A routine can yield it
/// (<see cref="WaitForCompletion"/>) and an async routine can await it
/// (<see cref="AsyncWaitForCompletion"/>); both resume once it completes or is killed.
/// The start value is read when the delay ends, so a tween picks up whatever its target
/// holds at that moment.
/// </summary>
public abstract class Tween : IRoutineWait
{
    private Action? onComplete;
    private Action? waiters;
    private float delayLeft;
    private float cycleTime;
    private bool begun;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    /// <summary>What <see cref="TweenEngine.Kill"/> finds this tween by (usually the transform it moves).</summary>
    public object? Target { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>True once the tween has reached its end (not when it was killed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    internal GameObject? Link { get; private set; }

    internal TweenEngine? Engine { get; set; }

    internal int CreatedFrame { get; set; }

    /// <summary>True while the engine's list holds this tween (it leaves the list a frame after it stops).</summary>
    internal bool Listed { get; set; }

    /// <summary>The scene loaded when the tween was made.</summary>
    internal Scene? StartedIn { get; set; }

    /// <summary>True when the tween acts on an object of the scene graph, whose life it then shares.</summary>
    internal bool IsTiedToObject => Target is Component or GameObject || Link is not null;

    /// <summary>True when the object this tween acts on has been destroyed.</summary>
    internal bool IsOrphaned =>
        Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true } || Link is { IsDestroyed: true };

    bool IRoutineWait.KeepWaiting => IsActive;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        delayLeft = Delay;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: forever) of the given kind.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween plays at least one cycle, or -1 for endless loops.");
        Loops = loops;
        LoopType = loopType;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Makes the tween die, without completing, when <paramref name="owner"/> is destroyed.</summary>
    public Tween SetLink(GameObject owner)
    {
        Link = owner;
        return this;
    }

    /// <summary>Adds a call made once when the tween completes (not when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Something a timed routine can yield to wait until the tween completes or is killed.</summary>
    public IRoutineWait WaitForCompletion() => this;

    /// <summary>Something an async routine can await until the tween completes or is killed.</summary>
    public TweenCompletion AsyncWaitForCompletion() => new(this);

    /// <summary>Stops the tween where it is; no completion callback runs.</summary>
    public void Kill()
    {
        if (!IsActive) return;
        IsActive = false;
        ReleaseWaiters();
    }

    /// <summary>Jumps to the end (of the current cycle for endless loops), runs the completion callback and stops.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!begun) { begun = true; Begin(); }
        int last = Loops < 0 ? CompletedLoops : Loops - 1;
        Finish(last);
    }

    /// <summary>Back to the start, to play again over <paramref name="duration"/>; ease, delay, loops, target and callbacks stay.</summary>
    internal void Rewind(float duration)
    {
        Duration = Math.Max(0f, duration);
        delayLeft = Delay;
        cycleTime = 0f;
        begun = false;
        CompletedLoops = 0;
        IsComplete = false;
        IsActive = true;
    }

    internal void AddWaiter(Action continuation) => waiters += continuation;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Advance(float deltaTime)
    {
        if (!begun)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f) return;
            deltaTime = -delayLeft;
            begun = true;
            Begin();
        }
        if (Duration <= 0f)
        {
            Complete();
            return;
        }
        cycleTime += deltaTime;
        while (cycleTime >= Duration)
        {
            if (Loops > 0 && CompletedLoops + 1 >= Loops)
            {
                Finish(Loops - 1);
                return;
            }
            cycleTime -= Duration;
            CompletedLoops++;
        }
        Sample(CompletedLoops, cycleTime / Duration);
    }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of cycle <paramref name="cycle"/> (the cycle counts only for incremental loops).</summary>
    protected abstract void Apply(float eased, int cycle);

    private void Sample(int cycle, float progress)
    {
        bool backwards = LoopType == LoopType.Yoyo && cycle % 2 == 1;
        float eased = Easing.Evaluate(Ease, backwards ? 1f - progress : progress);
        Apply(eased, LoopType == LoopType.Incremental ? cycle : 0);
    }

    private void Finish(int lastCycle)
    {
        bool endsAtStart = LoopType == LoopType.Yoyo && lastCycle % 2 == 1;
        Apply(endsAtStart ? 0f : 1f, LoopType == LoopType.Incremental ? lastCycle : 0);
        CompletedLoops = lastCycle + 1;
        IsComplete = true;
        IsActive = false;
        try
        {
            onComplete?.Invoke();
        }
        finally
        {
            ReleaseWaiters();
        }
    }

    private void ReleaseWaiters()
    {
        var resume = waiters;
        waiters = null;
        if (resume is null) return;
        if (Engine is null) resume();
        else Engine.Resume(resume);
    }
}
