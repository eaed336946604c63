namespace BubbleGuard.Platform.Objects;

/// <summary>
/// A scene's one manager of its kind: it registers itself in the static <see cref="instance"/>
/// slot when it wakes, and the others take it from there. A subclass that does more on waking
/// calls <c>base.Awake()</c> first.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    public static T? instance
    {
        get => InstanceSlot<T>.Value;
        set => InstanceSlot<T>.Value = value;
    }

    protected internal override void Awake() => instance = (T)this;
}
