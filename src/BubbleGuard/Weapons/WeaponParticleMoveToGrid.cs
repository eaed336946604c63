using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Weapons;

/// <summary>
/// The spark that flies from the bag to the grid cell a bag weapon lands in. The shop sends
/// copies of one hidden template and reuses each copy: it starts from where the template stands
/// on its parent (the bag, wherever the window's shape has put it), and hides a second after landing.
/// </summary>
public sealed class WeaponParticleMoveToGrid : Behaviour
{
    public const float FlightSeconds = 0.3f;

    /// <summary>How long the spark stays on its cell after landing.</summary>
    public const float LingerSeconds = 1f;

    [RuntimeState]
    public Transform? target;

    private Vector3 home;
    private bool homeTaken;

    protected override void OnEnable()
    {
        if (!homeTaken)
        {
            home = transform.LocalPosition;
            homeTaken = true;
        }
        if (target is null)
        {
            Hide();
            return;
        }
        transform.DOKill();
        transform.LocalPosition = home;
        transform.DOMove(target.Position, FlightSeconds).OnComplete(() => Invoke(nameof(Hide), LingerSeconds));
    }

    /// <summary>Switched off with the shop mid-flight, it forgets its cell, so the next opening does not send it there again.</summary>
    protected override void OnDisable() => target = null;

    public void Hide() => gameObject.SetActive(false);
}
