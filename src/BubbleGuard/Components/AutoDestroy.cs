using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Components;

/// <summary>
/// Ends its object <see cref="destroyDelay"/> seconds after each enabling, so one-shot effects
/// clean up after themselves: removed, or with <see cref="hideForReuse"/> hidden, so a pool can hand it out again.
/// </summary>
public sealed class AutoDestroy : Behaviour
{
    public float destroyDelay = 3f;

    /// <summary>Set on templates whose copies live in a pool.</summary>
    public bool hideForReuse;

    protected override void OnEnable() => Invoke(nameof(DestroySelf), destroyDelay);

    public void DestroySelf()
    {
        if (hideForReuse) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
