using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Player;

namespace BubbleGuard.Weapons;

/// <summary>
/// A bought turret's gun. Zombies inside its trigger volume are listed and the first of the list
/// is the target; the list is re-sorted nearest first after every second and on every frame
/// without a target. The head swings round towards the target and the gun fires at its weapon's
/// rate whether or not the head has come round yet, each shot a bullet straight from the muzzle at
/// the target, a flash and the head's kick ("TurretFire"). Every change of target holds the next
/// shot back by <see cref="RetargetDelay"/>. Nothing fires or turns once the character is dead.
/// It sits on the turret's stationary mount with its sensing volume.
/// </summary>
public sealed class TurretsShootHandler : Behaviour, IUpdatable, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Seconds between a change of target and the next shot.</summary>
    public const float RetargetDelay = 0.3f;

    /// <summary>The clip on the gun that a shot plays.</summary>
    public const string FireClip = "TurretFire";

    public PlayerController? playerController;
    public WeaponData? weaponData;
    public float nextFireTime;
    public List<EnemyController> enemiesInRange = null!;
    [RuntimeState]
    public EnemyController? targetedEnemy;
    [RuntimeState]
    public EnemyController? preTargetedEnemy;
    public float targetResetTimer;
    public ClipPlayer? turretShootAnim;
    public GameObject? activeAIObstacle;

    /// <summary>How fast the head swings round: the share of the way it turns each second (the frame's share is clamped to all of it).</summary>
    public float turnRate = 10f;

    private readonly NearestFirst nearestFirst = new();
    private readonly BulletLauncher launcher = new();

    protected override void Awake() => enemiesInRange = new List<EnemyController>(NearestFirst.CrowdRoom);

    protected override void Start()
    {
        playerController = PlayerController.instance;
        activeAIObstacle?.SetActive(true);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Enemy") && other.GetComponentInParent<EnemyController>() is { } enemy && !enemiesInRange.Contains(enemy))
            enemiesInRange.Add(enemy);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Enemy") && other.GetComponentInParent<EnemyController>() is { } enemy) enemiesInRange.Remove(enemy);
    }

    public void Update()
    {
        var time = World.Time;
        float now = time.time;
        launcher.Tick(now);
        if (targetedEnemy is { healthBar.healthStat: EnemyHealthBar.HealthStat.Dead } fallen) enemiesInRange.Remove(fallen);
        // A zombie destroyed in range leaves without a leave event that could name it; it must not stay the target.
        enemiesInRange.RemoveAll(static e => e.IsDestroyed);
        targetedEnemy = enemiesInRange.Count > 0 ? enemiesInRange[0] : null;
        if (targetedEnemy != preTargetedEnemy) nextFireTime = now + RetargetDelay;
        preTargetedEnemy = targetedEnemy;
        targetResetTimer += time.deltaTime;
        if (targetResetTimer > PlayerController.ResortInterval || targetedEnemy is null)
        {
            targetResetTimer = 0f;
            SortListByDistance();
        }
        if (playerController?.playerHealthHandler is { charHealthStat: CharHealthStat.Dead }) return;
        if (targetedEnemy is null) return;
        if (now >= nextFireTime && weaponData is { } weapon)
        {
            nextFireTime = now + 1f / weapon.fireRate;
            ShootBullet();
        }
        TurnHead(targetedEnemy.transform.Position, time.deltaTime);
    }

    /// <summary>Replaces the list by its live entries nearest first, measured on the ground from the turret.</summary>
    public void SortListByDistance() => enemiesInRange = nearestFirst.Sort(enemiesInRange, transform.Position);

    /// <summary>One shot at the target: the gun's kick, a bullet at the target at the muzzle's height, and the flash.</summary>
    public void ShootBullet()
    {
        if (weaponData?.firePoint is not { } firePoint || targetedEnemy is not { } target) return;
        turretShootAnim?.Play(FireClip);
        var t = target.transform.Position;
        InstantiateBullet(new Vector3(t.X, firePoint.Position.Y, t.Z));
        InstantiateBulletSpwanParticle();
    }

    public void InstantiateBullet(Vector3 targetPosition)
    {
        if (weaponData is { } weapon) launcher.Launch(weapon, targetPosition);
    }

    public void InstantiateBulletSpwanParticle()
    {
        if (weaponData is { } weapon) launcher.Flash(weapon, World.Time.time);
    }

    /// <summary>Swings the head a frame's share of the way towards facing <paramref name="target"/> across the ground.</summary>
    private void TurnHead(Vector3 target, float deltaTime)
    {
        if (weaponData?.firePointParent is not { } head) return;
        var p = head.Position;
        var flat = new Vector3(target.X - p.X, 0f, target.Z - p.Z);
        if (flat == Vector3.Zero) return;
        var goal = Conventions.LookRotation(flat);
        head.Rotation = Conventions.Lerp(head.Rotation, goal, Math.Clamp(deltaTime * turnRate, 0f, 1f));
    }
}
