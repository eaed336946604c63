using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Components;

/// <summary>
/// Ends its object <see cref="destroyDelay"/> seconds after each enabling, so one-shot effects
/// clean up after themselves: removed, or with <see cref="hideForReuse"/> hidden, so a pool can hand it out again.
/// It keeps its own end time rather than scheduling a call, since effects are shown many times a
/// second in a fight and each scheduled call is a new record.
/// </summary>
public sealed class AutoDestroy : Behaviour, IUpdatable
{
    public float destroyDelay = 3f;

    /// <summary>Set on templates whose copies live in a pool.</summary>
    public bool hideForReuse;

    private double endAt;

    protected override void OnEnable() => endAt = World.Time.TimeAsDouble + Math.Max(0f, destroyDelay);

    public void Update()
    {
        if (World.Time.HasReached(endAt)) DestroySelf();
    }

    public void DestroySelf()
    {
        if (hideForReuse) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
