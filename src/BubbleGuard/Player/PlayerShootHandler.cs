using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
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

    /// <summary>The character's pose layer that holds a weapon out like a pistol.</summary>
    public const int PistolPoseLayer = 1;

    /// <summary>The grid's equip slot in the saved grid.</summary>
    public const int EquipSlot = 16;

    public PlayerController? playerController;

    /// <summary>Entry t − 1 holds the models of weapon type t, by rank.</summary>
    public List<WeaponReferences> weaponReferences = new();

    public float nextFireTime;
    public WeaponData? selectedWeapon;
    public ClipPlayer? cameraAnimation;

    private readonly BulletLauncher launcher = new();

    protected override void Start()
    {
        cameraAnimation = Camera.main?.GetComponent<ClipPlayer>();
        EquipSavedWeapon();
    }

    public void Update()
    {
        float now = World.Time.time;
        launcher.Tick(now);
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
                var ahead = from + BulletLauncher.Direction(from, aim);
                InstantiateBullet(ahead + World.Random.InsideUnitSphere * weapon.angleRange);
            }
        }
        cameraAnimation?.Play(weapon.recoilAnimationName);
    }

    /// <summary>Launches one bullet of the selected weapon from its fire point towards <paramref name="targetPosition"/>.</summary>
    public void InstantiateBullet(Vector3 targetPosition)
    {
        if (selectedWeapon is { } weapon) launcher.Launch(weapon, targetPosition);
    }

    /// <summary>Shows the selected weapon's muzzle flash beside it for a second.</summary>
    public void InstantiateBulletSpwanParticle()
    {
        if (selectedWeapon is { } weapon) launcher.Flash(weapon, World.Time.time);
    }

    /// <summary>
    /// Equips the weapon of the record's common level, through the unlock order; the record's own
    /// kind and rank are not used. An empty record, or a level with no model, is refused and the
    /// weapon in hand stays: the character never holds nothing.
    /// </summary>
    public void SelectWeapon(GridWeaponData gridWeaponData)
    {
        if (ModelOf(gridWeaponData.commonWeaponLevel) is not { } weapon) return;
        foreach (var kind in weaponReferences)
            foreach (var model in kind.weaponReferencesByLevel) model.gameObject.SetActive(false);
        selectedWeapon = weapon;
        weapon.gameObject.SetActive(true);
    }

    /// <summary>The model of common level <paramref name="level"/> through the unlock order, or none where the order or the models lack it.</summary>
    private WeaponData? ModelOf(CommonWeaponLevel level)
    {
        var order = WeaponManager.instance!.unlockOrderOfWeapons;
        int c = (int)level;
        if (c < 1 || c > order.Count) return null;
        var entry = order[c - 1];
        int kind = (int)entry.weaponType - 1;
        if ((uint)kind >= (uint)weaponReferences.Count) return null;
        var models = weaponReferences[kind].weaponReferencesByLevel;
        return (uint)entry.weaponLevel < (uint)models.Count ? models[(int)entry.weaponLevel] : null;
    }

    /// <summary>Equips the saved equip slot when the game starts; the merge grid does this once it fills from the saved data.</summary>
    private void EquipSavedWeapon()
    {
        if (WeaponManager.instance is { gridSavedData.Count: > EquipSlot } weapons && !weapons.gridSavedData[EquipSlot].IsEmpty)
            SelectWeapon(weapons.gridSavedData[EquipSlot]);
    }
}
