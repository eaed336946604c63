namespace BubbleGuard.Platform.Tweens;

/// <summary>A tween of a value read and written through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T end;
    private T start;
    private T change;

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    /// <summary>Sets the value the tween goes to; like the start, it is read when the delay ends.</summary>
    public ValueTween<T> SetEnd(T newEnd)
    {
        end = newEnd;
        return this;
    }

    /// <summary>The value the tween goes to from <paramref name="from"/>; the given end unless a subclass says otherwise.</summary>
    protected virtual T ResolveEnd(T from, T to) => to;

    /// <summary><paramref name="to"/> minus <paramref name="from"/>.</summary>
    protected abstract T Difference(T to, T from);

    /// <summary><paramref name="from"/> plus <paramref name="amount"/> times <paramref name="change"/>.</summary>
    protected abstract T Offset(T from, T change, float amount);

    protected sealed override void Begin()
    {
        start = getter();
        change = Difference(ResolveEnd(start, end), start);
    }

    protected sealed override void Apply(float eased, int cycle) => setter(Offset(start, change, cycle + eased));
}
