using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Weapons;

/// <summary>The stats of one weapon object the character (or a turret) carries, and where its shots start.</summary>
public sealed class WeaponData : Behaviour
{
    public WeaponType weaponType;
    public WeaponLevel weaponLevel;

    /// <summary>Weight of the character's pistol pose layer while this weapon is held, 0 to 1.</summary>
    public float pistolPoseWeight;

    /// <summary>Damage each bullet carries from the muzzle.</summary>
    public float damage;

    /// <summary>Shots per second: the next shot waits 1 / fireRate.</summary>
    public float fireRate = 1f;

    public GameObject? bulletTemplate;

    /// <summary>The muzzle effect; each shot shows a copy of it beside it for a second.</summary>
    public GameObject? spawnParticle;

    public Transform? firePoint;

    /// <summary>A bullet's range: it is removed once it is farther than this from where it started.</summary>
    public float maxDamageRadius;

    /// <summary>The camera clip of a shot.</summary>
    public string recoilAnimationName = "";

    /// <summary>Bullets per shotgun shot: one at the target, the rest scattered.</summary>
    public int shotgunPellets;

    /// <summary>Scatter radius of the further pellets one unit in front of the fire point.</summary>
    public float angleRange;

    public string damageIncrement = "";
    public string firerateIncrement = "";

    /// <summary>For turrets: the part that turns towards the target.</summary>
    [RuntimeState("optional")]
    public Transform? firePointParent;
}
