using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.FX;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Weapons;

namespace BubbleGuard.Player;

/// <summary>
/// Fires a weapon's bullets and shows its muzzle flash, for whatever carries the weapon (the
/// character, a turret). Bullets are reused from one pool per bullet template and a flash's copies
/// hide after their second, so a steady rate of fire makes no new objects once warm.
/// </summary>
public sealed class BulletLauncher
{
    /// <summary>How long a muzzle flash stays.</summary>
    public const float MuzzleLifetime = 1f;

    private const float MinAimDistance = 0.00001f;

    private readonly TemplatePools pools = new();
    private readonly Dictionary<GameObject, EffectCopies> flashes = new();

    /// <summary>
    /// Launches one bullet of <paramref name="weapon"/> from its fire point towards
    /// <paramref name="targetPosition"/>, with the weapon's damage and range; every bullet loses
    /// damage over the distance it flies, whatever fires it.
    /// </summary>
    public void Launch(WeaponData weapon, Vector3 targetPosition)
    {
        if (weapon is not { bulletTemplate: { } template, firePoint: { } firePoint }) return;
        if (pools.Take(template) is not { } bullet) return;
        bullet.transform.Position = firePoint.Position;
        bullet.transform.Rotation = Quaternion.Identity;
        var movement = bullet.GetComponent<BulletMovement>()!;
        movement.damageAmount = weapon.damage;
        var dir = Direction(bullet.transform.Position, targetPosition);
        if (dir != Vector3.Zero) bullet.transform.Rotation = Conventions.LookRotation(dir);
        movement.velocityDirection = dir;
        movement.weaponType = WeaponType.Shotgun;
        movement.maxDistanceRadius = weapon.maxDamageRadius;
        bullet.SetActive(true);
    }

    /// <summary>Shows the weapon's muzzle flash beside it until <paramref name="now"/> + <see cref="MuzzleLifetime"/>.</summary>
    public void Flash(WeaponData weapon, float now)
    {
        if (weapon.spawnParticle is not { } flash) return;
        if (!flashes.TryGetValue(flash, out var copies))
        {
            copies = new EffectCopies(flash, MuzzleLifetime);
            flashes.Add(flash, copies);
        }
        copies.Show(now);
    }

    /// <summary>Hides the flashes whose time is up; once a frame.</summary>
    public void Tick(float now)
    {
        foreach (var copies in flashes.Values) copies.Tick(now);
    }

    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="to"/>, or zero when they all but meet.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.Length() > MinAimDistance ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
