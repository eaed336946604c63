using System.Collections;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Weapons;

/// <summary>
/// The flight routine of a collectible: it lies still for its delay, a weapon then waits until
/// the bag has room near the character, and it flies until picked up. Written out by hand so a
/// pooled coin reruns one instance on every launch.
/// </summary>
public sealed class CoinMoveToTargetFlight(CoinMoveToTarget collectible) : IEnumerator
{
    private enum Stage
    {
        Launched,
        Lying,
        WaitingForBag,
        Flying,
        Done,
    }

    private readonly WaitForSeconds lying = new(0f);
    private Stage stage;

    public object? Current { get; private set; }

    /// <summary>Ready for a new launch; the lying wait takes the collectible's delay when the routine starts.</summary>
    public CoinMoveToTargetFlight Rewind()
    {
        stage = Stage.Launched;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (stage)
        {
            case Stage.Launched:
                lying.Seconds = collectible.delayTimeToMove;
                Current = lying;
                stage = Stage.Lying;
                return true;
            case Stage.Lying:
                collectible.StopLying();
                stage = collectible.collectType == CollectType.Weapon ? Stage.WaitingForBag : Stage.Flying;
                if (stage == Stage.Flying) return TakeOff();
                goto case Stage.WaitingForBag;
            case Stage.WaitingForBag:
                if (collectible.RoomInBagNearby()) return TakeOff();
                Current = null;
                return true;
            case Stage.Flying:
                if (collectible.targetTransform is { } target && collectible.FlyTowards(target.Position))
                {
                    stage = Stage.Done;
                    collectible.PickUp();
                    return false;
                }
                Current = null;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The routine is rewound for each launch instead.</summary>
    public void Reset() => Rewind();

    /// <summary>Starts the flight and waits a frame before the first move.</summary>
    private bool TakeOff()
    {
        collectible.StartFlying();
        stage = Stage.Flying;
        Current = null;
        return true;
    }
}
