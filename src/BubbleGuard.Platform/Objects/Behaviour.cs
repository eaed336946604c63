using System.Collections;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// A component that can be switched on and off and runs timed routines, delayed calls and
/// async delays. Per-frame work is opted into with <see cref="IUpdatable"/>,
/// <see cref="IFixedUpdatable"/> and <see cref="ILateUpdatable"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!IsDestroyed && gameObject.IsLive) World.Lifecycle.Sync(this, stopRoutinesOnDisable: false);
        }
    }

    public bool isActiveAndEnabled => EnabledNow;

    internal override bool WantsEnabled => enabledFlag;

    /// <summary>Starts a routine; it runs up to its first wait at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Starts the routine method of this component with the given name.</summary>
    public Routine StartCoroutine(string methodName) => World.Routines.Start(this, MethodsByName.Routine(this, methodName)());

    /// <summary>A finished routine handle of this component: <see cref="RestartCoroutine"/> runs bodies in it later without making a handle then.</summary>
    public Routine IdleCoroutine() => new(this, done: true);

    /// <summary>Runs <paramref name="routine"/> again, a finished routine of this component, with a new body; it needs no new handle.</summary>
    public Routine RestartCoroutine(Routine routine, IEnumerator body)
    {
        if (routine.Owner != this) throw new InvalidOperationException("The routine belongs to another component.");
        return World.Routines.Restart(routine, body);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls the method of this component with the given name after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Invoker.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        World.Invoker.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);

    public void CancelInvoke() => World.Invoker.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Invoker.IsPending(this, methodName);

    /// <summary>
    /// An awaitable delay in milliseconds of game time. The continuation runs on the main
    /// thread in the routine stage of a frame; it is dropped if this component is destroyed first.
    /// </summary>
    public Delay Delay(int milliseconds) => new(World, this, milliseconds);
}
