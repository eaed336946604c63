using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Components;

/// <summary>Removes its object <see cref="destroyDelay"/> seconds after each enabling, so one-shot effects clean up after themselves.</summary>
public sealed class AutoDestroy : Behaviour
{
    public float destroyDelay = 3f;

    protected override void OnEnable() => Invoke(nameof(DestroySelf), destroyDelay);

    public void DestroySelf() => Destroy(gameObject);
}
