using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Weapons;

namespace BubbleGuard.Player;

/// <summary>
/// Fires the equipped weapon on its own: while the hub has a target that the character faces, a
/// shot at the weapon's rate, each with its bullets (a fan of pellets for a shotgun), muzzle flash,
/// sound, a light haptic pulse and the camera's kick. Also equips: of the character's weapon
/// models exactly one is shown, the one of the equip slot's common level.
/// </summary>
public sealed class PlayerShootHandler : Behaviour, IUpdatable
{
    /// <summary>Waiting in the zone without a target, the first shot at a new one comes at least this late.</summary>
    public const float ZoneIdleDelay = 0.3f;

    /// <summary>How long a muzzle flash stays.</summary>
    public const float MuzzleLifetime = 1f;

    /// <summary>The character's pose layer that holds a weapon out like a pistol.</summary>
    public const int PistolPoseLayer = 1;

    /// <summary>The grid's equip slot in the saved grid.</summary>
    public const int EquipSlot = 16;

    private const float MinAimDistance = 0.00001f;

    public PlayerController? playerController;

    /// <summary>Entry t − 1 holds the models of weapon type t, by rank.</summary>
    public List<WeaponReferences> weaponReferences = new();

    public float nextFireTime;
    public WeaponData? selectedWeapon;
    public ClipPlayer? cameraAnimation;

    // Bullets and muzzle flashes are reused: a bullet is handed back by hiding it, a flash hides after its second.
    private readonly TemplatePools bulletPools = new();
    private readonly Dictionary<GameObject, EffectCopies> muzzleFlashes = new();

    protected override void Start()
    {
        cameraAnimation = Camera.main?.GetComponent<ClipPlayer>();
        EquipSavedWeapon();
    }

    public void Update()
    {
        float now = World.Time.time;
        foreach (var flashes in muzzleFlashes.Values) flashes.Tick(now);
        var hub = playerController;
        if (hub is null || hub.playerHealthHandler is { charHealthStat: CharHealthStat.Dead }) return;
        if (hub.targetedEnemy is not null && now >= nextFireTime && hub.playerLookAtTarget && selectedWeapon is { } weapon)
        {
            nextFireTime = now + 1f / weapon.fireRate;
            ShootBullet();
        }
        if (hub.targetedEnemy is null && hub.playerInsideZone) nextFireTime = now + ZoneIdleDelay;
        if (selectedWeapon is not null) hub.playerMovement?.SetAnimatorLayerWeight(PistolPoseLayer, selectedWeapon.pistolPoseWeight);
    }

    /// <summary>One shot at the hub's target: a bullet straight at it (at the muzzle's height), and for a shotgun the scattered pellets.</summary>
    public void ShootBullet()
    {
        if (selectedWeapon is not { firePoint: { } firePoint } weapon || playerController?.targetedEnemy is not { } target) return;
        World.Haptics.UltraLightPulse();
        SoundManager.instance?.PlayWeaponSound((int)weapon.weaponType - 1);
        var t = target.transform.Position;
        var aim = new Vector3(t.X, firePoint.Position.Y, t.Z);
        InstantiateBullet(aim);
        InstantiateBulletSpwanParticle();
        if (weapon.weaponType == WeaponType.Shotgun)
        {
            for (int i = 1; i < weapon.shotgunPellets; i++)
            {
                var from = firePoint.Position;
                var ahead = from + Direction(from, aim);
                InstantiateBullet(ahead + World.Random.InsideUnitSphere * weapon.angleRange);
            }
        }
        cameraAnimation?.Play(weapon.recoilAnimationName);
    }

    /// <summary>Launches one bullet of the selected weapon from its fire point towards <paramref name="targetPosition"/>.</summary>
    public void InstantiateBullet(Vector3 targetPosition)
    {
        if (selectedWeapon is not { bulletTemplate: { } template, firePoint: { } firePoint } weapon) return;
        if (bulletPools.Take(template) is not { } bullet) return;
        bullet.transform.Position = firePoint.Position;
        bullet.transform.Rotation = Quaternion.Identity;
        var movement = bullet.GetComponent<BulletMovement>()!;
        movement.damageAmount = weapon.damage;
        var dir = Direction(bullet.transform.Position, targetPosition);
        if (dir != Vector3.Zero) bullet.transform.Rotation = Conventions.LookRotation(dir);
        movement.velocityDirection = dir;
        // Every bullet loses damage over the distance it flies, whatever fires it.
        movement.weaponType = WeaponType.Shotgun;
        movement.maxDistanceRadius = weapon.maxDamageRadius;
        bullet.SetActive(true);
    }

    /// <summary>Shows the selected weapon's muzzle flash beside it for a second.</summary>
    public void InstantiateBulletSpwanParticle()
    {
        if (selectedWeapon?.spawnParticle is not { } flash) return;
        if (!muzzleFlashes.TryGetValue(flash, out var copies))
        {
            copies = new EffectCopies(flash, MuzzleLifetime);
            muzzleFlashes.Add(flash, copies);
        }
        copies.Show(World.Time.time);
    }

    /// <summary>Equips the weapon of the record's common level, through the unlock order; the record's own kind and rank are not used.</summary>
    public void SelectWeapon(GridWeaponData gridWeaponData)
    {
        var entry = WeaponManager.instance!.unlockOrderOfWeapons[(int)gridWeaponData.commonWeaponLevel - 1];
        foreach (var kind in weaponReferences)
            foreach (var model in kind.weaponReferencesByLevel) model.gameObject.SetActive(false);
        selectedWeapon = weaponReferences[(int)entry.weaponType - 1].weaponReferencesByLevel[(int)entry.weaponLevel];
        selectedWeapon.gameObject.SetActive(true);
    }

    /// <summary>Equips the saved equip slot when the game starts; the merge grid does this once it fills from the saved data.</summary>
    private void EquipSavedWeapon()
    {
        if (WeaponManager.instance is { gridSavedData.Count: > EquipSlot } weapons && !weapons.gridSavedData[EquipSlot].IsEmpty)
            SelectWeapon(weapons.gridSavedData[EquipSlot]);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.Length() > MinAimDistance ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
