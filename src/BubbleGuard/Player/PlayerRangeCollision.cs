/*
 * Routes each trigger contact by pairing the other collider's tag with this volume's own
 * colliderType; a pair that matches no branch is ignored. Enter and exit mirror each other for
 * enemies, the zone and upgrade areas, leaving their results in the hub's enemiesInRange and
 * playerInsideZone. Activators react on entry only, and that branch depends on the zone flag.
 */
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Player;

/// <summary>One of the character's sensing volumes: reports zombies, the safe zone and enemy activators to the hub, and tells upgrade modules' areas when the character steps on and off.</summary>
public sealed class PlayerRangeCollision : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public PlayerController? playerController;
    public ColliderType colliderType;

    public void OnTriggerEnter(Collider other)
    {
        var hub = playerController;
        if (hub is null) return;
        if (other.CompareTag("Enemy") && colliderType == ColliderType.ShootRange)
        {
            // The lookup climbs to parents, so a collider on an enemy's child object still finds
            // its controller, and the Contains check stops several colliders from listing one
            // enemy twice.
            if (other.GetComponentInParent<EnemyController>() is { } enemy && !hub.enemiesInRange.Contains(enemy))
                hub.enemiesInRange.Add(enemy);
        }
        else if (other.CompareTag("ZoneCollider") && colliderType == ColliderType.Zone)
        {
            hub.playerInsideZone = true;
            hub.maskObj?.SetActive(false);
        }
        else if (other.CompareTag("EnemyActivator") && colliderType == ColliderType.EnemyActiveRange && !hub.playerInsideZone)
        {
            // An activator entered while playerInsideZone is true stays active, since the
            // condition above fails.
            other.gameObject.SetActive(false);
        }
        else if (other.CompareTag(ModuleTrigger.Tag) && colliderType == ColliderType.Upgrades)
        {
            if (other.GetComponent<ModuleTrigger>() is not { } area) return;
            // The coins paid fly from the character.
            area.payer = hub.transform;
            // Started after payer is set, so the timer never begins without one.
            area.StartTriggeredTimer();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        var hub = playerController;
        if (hub is null) return;
        if (other.CompareTag("Enemy") && colliderType == ColliderType.ShootRange)
        {
            if (other.GetComponentInParent<EnemyController>() is { } enemy) hub.enemiesInRange.Remove(enemy);
        }
        else if (other.CompareTag("ZoneCollider") && colliderType == ColliderType.Zone)
        {
            // The mask object's active state is the inverse of this flag, so change both together.
            hub.playerInsideZone = false;
            hub.maskObj?.SetActive(true);
        }
        else if (other.CompareTag(ModuleTrigger.Tag) && colliderType == ColliderType.Upgrades)
        {
            other.GetComponent<ModuleTrigger>()?.ExitPlayerFromRange();
        }
    }
}
