using System.Numerics;
using BubbleGuard.Content.Modules;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Scenes.Scenery;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>Arms a turret part: its gun's stats from modules.json, its sensing volume, the muzzle flash and the gun's kick.</summary>
public static class TurretBuilder
{
    /// <summary>How far the gun kicks back along its barrels on a shot, and how long it takes to come forward again.</summary>
    private const float KickBack = 0.16f;

    private const float KickSeconds = 0.14f;

    /// <summary>
    /// Puts the shooting component with its weapon on the part's mount. <paramref name="obstacle"/>
    /// (the part's solid box, built switched off) is switched on by the gun as it starts.
    /// </summary>
    public static TurretsShootHandler Arm(Transform part, GameObject obstacle, TurretDefinition stats, GameObject bullet)
    {
        var mount = part.Find(ModuleParts.TurretMountName)!;
        var head = mount.Find(ModuleParts.TurretHeadName)!;
        var gun = head.Find(ModuleParts.TurretGunName)!;
        var firePoint = gun.Find("FirePoint")!;

        var weapon = mount.gameObject.AddComponent<WeaponData>();
        weapon.weaponType = WeaponType.Turrets;
        weapon.damage = stats.Damage;
        weapon.fireRate = stats.FireRate;
        weapon.maxDamageRadius = stats.Range;
        weapon.bulletTemplate = bullet;
        weapon.firePoint = firePoint;
        weapon.firePointParent = head;
        weapon.spawnParticle = BulletTemplates.MuzzleFlash(part.World, firePoint);

        var sensor = mount.gameObject.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        sensor.radius = stats.SensorRadius;

        var kick = gun.gameObject.AddComponent<ClipPlayer>();
        kick.AddClip(FireClip());

        var shooter = mount.gameObject.AddComponent<TurretsShootHandler>();
        shooter.weaponData = weapon;
        shooter.turretShootAnim = kick;
        shooter.turnRate = stats.TurnRate;
        shooter.activeAIObstacle = obstacle;
        obstacle.SetActive(false);
        return shooter;
    }

    /// <summary>The gun jolts back along its barrels and tips up a little, then eases forward.</summary>
    private static AnimationClip FireClip() =>
        new AnimationClip(TurretsShootHandler.FireClip, KickSeconds)
            .Curve(ClipProperty.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(KickSeconds * 0.2f, new Vector3(0f, 0f, -KickBack)), new Keyframe(KickSeconds, Vector3.Zero))
            .Curve(ClipProperty.Rotation, new Keyframe(0f, Vector3.Zero), new Keyframe(KickSeconds * 0.2f, new Vector3(-6f, 0f, 0f)), new Keyframe(KickSeconds, Vector3.Zero));
}
