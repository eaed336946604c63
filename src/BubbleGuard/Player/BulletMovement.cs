using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Player;

/// <summary>
/// A bullet: flies straight at constant speed, is removed once farther from its start than its
/// range, and on its first contact with something solid is removed, hurting a zombie it hit with
/// damage that falls linearly from full at the muzzle to nothing at the range. Its collider is a
/// trigger, so it never shoves what it hits, and it passes out of its shooter's own body and the
/// other sensing volumes. A pooled bullet is handed back by hiding it, otherwise destroyed.
/// </summary>
public sealed class BulletMovement : Behaviour, IUpdatable, ITriggerEnterHandler
{
    public float speed = 10f;
    public Rigidbody? rb;
    public ParticleManager? particleManager;
    public float damageAmount;
    public Vector3 velocityDirection;
    public WeaponType weaponType;
    public float maxDistanceRadius;
    public Vector3 startPosition;

    // Several contacts can arrive in the physics steps of one frame before the removal takes
    // effect; only the first one counts.
    private bool spent;

    // The range is first checked on the frame after the flight began.
    private bool rangeArmed;

    private bool pooled;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        pooled = GetComponent<PooledObj>() is not null;
    }

    protected override void OnEnable()
    {
        spent = false;
        rangeArmed = false;
        startPosition = transform.Position;
        SetVelocity();
    }

    protected override void Start() => particleManager = ParticleManager.instance;

    public void SetVelocity()
    {
        if (rb is not null) rb.velocity = speed * velocityDirection;
    }

    public void Update()
    {
        if (!rangeArmed)
        {
            rangeArmed = true;
            return;
        }
        if (Vector3.Distance(startPosition, transform.Position) > maxDistanceRadius) Remove();
    }

    public void OnTriggerEnter(Collider other)
    {
        // The shooter's own body and the sensing volumes are not something a bullet strikes.
        if (spent || other.isTrigger || other.CompareTag("Player")) return;
        spent = true;
        if (other.CompareTag("Enemy") && other.GetComponent<EnemyController>() is { } enemy)
        {
            if (weaponType == WeaponType.Shotgun) damageAmount *= Falloff();
            enemy.Damage(damageAmount, false);
            (particleManager ?? ParticleManager.instance)?.GenerateZombieBulletHitParticle(transform.Position, (int)enemy.enemyLevel);
        }
        Remove();
    }

    /// <summary>
    /// Full at the start, falling linearly to nothing at the range; never below nothing, since a
    /// contact found past the range before the next range check must not heal the zombie.
    /// </summary>
    public float Falloff()
    {
        float flown = Vector3.Distance(startPosition, transform.Position);
        float range = Vector3.Distance(startPosition, startPosition + velocityDirection * maxDistanceRadius);
        return range > 0f ? Math.Max(0f, 1f - flown / range) : 0f;
    }

    private void Remove()
    {
        spent = true;
        if (pooled) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
