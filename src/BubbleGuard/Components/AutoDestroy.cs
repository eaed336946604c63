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

    // Hiding the object calls the end off; turning only this component off and on again does
    // not, and then the earlier end stands.
    private bool pending;

    protected override void OnEnable()
    {
        double end = World.Time.TimeAsDouble + Math.Max(0f, destroyDelay);
        endAt = pending ? Math.Min(endAt, end) : end;
        pending = true;
    }

    protected override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) pending = false;
    }

    public void Update()
    {
        if (!pending || !World.Time.HasReached(endAt)) return;
        pending = false;
        DestroySelf();
    }

    public void DestroySelf()
    {
        if (hideForReuse) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
