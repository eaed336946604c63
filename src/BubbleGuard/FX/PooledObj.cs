using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>Marks an object that lives in a pool: shown while in use, hidden when free.</summary>
public sealed class PooledObj : Behaviour
{
    public void Activate() => gameObject.SetActive(true);

    public void Deactivate() => gameObject.SetActive(false);
}
