using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Weapons;

/// <summary>The spark that flies from the bag to the grid cell a bag weapon lands in, then goes.</summary>
public sealed class WeaponParticleMoveToGrid : Behaviour
{
    public const float FlightSeconds = 0.3f;

    /// <summary>How long the spark stays on its cell after landing.</summary>
    public const float LingerSeconds = 1f;

    public Transform? target;

    protected override void Start()
    {
        if (target is null)
        {
            Destroy(gameObject);
            return;
        }
        var go = gameObject;
        transform.DOMove(target.Position, FlightSeconds).OnComplete(() => Destroy(go, LingerSeconds));
    }
}
