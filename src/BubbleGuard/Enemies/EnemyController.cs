using System.Collections;
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Core;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Enemies;

/// <summary>
/// A zombie. It stands up out of the ground, walks to the base, or to the character once it is
/// near or the base has fallen, is held back for a while at the base zone's edge (sparks, a very
/// slow creep inwards), attacks whatever it follows once in reach (the blow lands on the attack
/// clip's damage event), flashes when hit and, killed, flashes white, drops its coins and bursts
/// into pieces a moment later, leaving a skull that rises from where it stood.
/// </summary>
public sealed class EnemyController : Behaviour, IUpdatable, ITriggerEnterHandler, ITriggerExitHandler
{
    public enum EnemyActivityStat
    {
        None = 0,
        FollowPlayer = 1,
        Attack = 2,
        StandingUp = 3,
        Roaming = 4,
    }

    /// <summary>The zombie's kind; it indexes the enemy templates and the per-kind effects.</summary>
    public enum EnemyLevels
    {
        Level1 = 0,
        Level2 = 1,
        Level3 = 2,
        Level4 = 3,
        Level5 = 4,
    }

    public const string CharAnimation = "CharAnimation";
    public const string AttackAnim = "AttackAnim";
    public const string CharAnimationSpeed = "CharAnimationSpeed";

    /// <summary>"CharAnimation" values: walking, held at the zone's edge, and the three deaths.</summary>
    public const int WalkAnimation = 1;
    public const int StruggleAnimation = 21;
    public const int FirstDeathAnimation = 11;
    public const int ZoneDeathAnimation = 13;
    public const int AttackingAnimation = 2;

    public const float StandUpTime = 1.5f;

    /// <summary>A zombie this close to the character turns from the base to it.</summary>
    public const float ChaseDistance = 5f;

    /// <summary>Width of the band inside the zone's edge where an inward walker is held.</summary>
    public const float StruggleBand = 0.1f;

    public const float ShockInterval = 0.25f;
    public const float BodyRemovalDelay = 2f;

    /// <summary>A killed zombie shows its flash this long before its body bursts into pieces.</summary>
    public const float BurstDelay = 0.1f;

    /// <summary>Share of the way the attack layer's weight moves to its target each frame.</summary>
    public const float AttackLayerEase = 0.1f;

    public EnemyAI? enemyAI;
    public Animator? characterAnimator;
    public EnemyHealthBar? healthBar;
    public EnemyActivityStat enemyActivityStat = EnemyActivityStat.None;
    [RuntimeState("unused")]
    public ClipPlayer? enemyFlashAnimation;
    public ClipPlayer? enemyScaleAnimation;
    public PlayerController? playerController;
    public Vector3 spawnPointStartPosition;
    public ParticleManager? particleManager;
    public ColorBlinkAnimation? colorBlinkAnimation;
    public float attackDelayTime = 0.1f;
    public bool attacking;
    public float attackTimer;
    public float zoneRadius;
    public bool isStrugglingAtZone;
    public Rigidbody? enemyRb;
    public ParticleSystem? sparkParticles;
    public float previousMagnitude;
    public EnemyLevels enemyLevel;
    public int coinRewardCount = 5;
    public float charAnimationSpeed = 1f;
    public float attackDistance = 1.5f;
    public float damageMultiplier = 30f;
    public float followSpeed = 3f;
    public List<Transform> targets = new();
    public SafeZoneHandler? safeZoneHandler;
    public int enemyTarget;
    public int targetIndex = 1;
    public int attackTargetIndex;
    public Routine? shockRoutine;
    public bool insidePlayerZone;

    /// <summary>
    /// How near the base's centre its walls stand: the bunker keeps every zombie at least that far
    /// from the point it follows, so the reach on the base is measured from the walls.
    /// </summary>
    public float baseReach;

    /// <summary>The creep inwards while held takes, to the centre, a whole number of seconds from the short range (this often) or the long one.</summary>
    public float struggleShortChance = 0.5f;

    public int struggleShortMin = 300;
    public int struggleShortMax = 399;
    public int struggleLongMin = 550;
    public int struggleLongMax = 649;

    private readonly WaitForSeconds standUpWait = new(StandUpTime);
    private readonly WaitForSeconds shockWait = new(ShockInterval);
    private readonly WaitForSeconds burstWait = new(BurstDelay);
    private readonly WaitForSeconds removalWait = new(BodyRemovalDelay - BurstDelay);

    // Made once at the start and replayed on every struggle, so being held at the edge allocates nothing.
    private Vector3Tween? creepTween;
    private ShockBlinks? shockBlinks;

    private bool IsDead => healthBar is { healthStat: EnemyHealthBar.HealthStat.Dead };

    private bool BaseFallen => safeZoneHandler?.zoneHealthHandler is { zoneHealthStat: CharHealthStat.Dead };

    protected override void Start()
    {
        SetEnemyTarget();
        playerController = PlayerController.instance;
        safeZoneHandler = SafeZoneHandler.instance;
        targets.Clear();
        if (playerController is not null) targets.Add(playerController.transform);
        if (safeZoneHandler is not null) targets.Add(safeZoneHandler.transform);
        particleManager = ParticleManager.instance;
        zoneRadius = (safeZoneHandler?.radius?.value ?? 0f) * SafeZoneHandler.RadiusFactor;
        enemyRb = GetComponent<Rigidbody>();
        characterAnimator?.SetFloat(CharAnimationSpeed, charAnimationSpeed);
        StartCoroutine(SetTarget());
        creepTween = transform.PositionTween(Vector3.Zero, 0f);
        creepTween.SetEase(Ease.Linear);
        shockBlinks = new ShockBlinks(this, shockWait);
        shockRoutine = IdleCoroutine();
    }

    /// <summary>A fresh zombie leaves the wave controller it was spawned under and stands up.</summary>
    public void SetEnemyTarget()
    {
        if (enemyActivityStat != EnemyActivityStat.None) return;
        transform.SetParent(null);
        StartCoroutine(StanupAndStartFollow());
    }

    public IEnumerator StanupAndStartFollow()
    {
        enemyActivityStat = EnemyActivityStat.StandingUp;
        characterAnimator?.gameObject.SetActive(true);
        yield return standUpWait;
        if (IsDead) yield break;
        enemyActivityStat = EnemyActivityStat.FollowPlayer;
        FollowPlayer();
        healthBar?.healthCanvas?.gameObject.SetActive(true);
    }

    /// <summary>Walks after the target it follows now.</summary>
    public void FollowPlayer()
    {
        PlayCharacterAnimation(WalkAnimation);
        if (targets.Count > targetIndex) enemyAI?.FollowTarget(targets[targetIndex], followSpeed);
        enemyActivityStat = EnemyActivityStat.FollowPlayer;
    }

    /// <summary>Every frame from the next: the character when it is near or the base has fallen, else the base.</summary>
    public IEnumerator SetTarget()
    {
        yield return null;
        while (true)
        {
            if (!isStrugglingAtZone && targets.Count > 1)
            {
                int wanted = GroundDistance(targets[0]) < ChaseDistance || BaseFallen ? 0 : 1;
                if (wanted != targetIndex)
                {
                    targetIndex = wanted;
                    FollowPlayer();
                }
            }
            yield return null;
        }
    }

    public void Update()
    {
        if (IsDead) return;
        var model = characterAnimator?.transform;
        if (model is not null) model.LocalPosition = Vector3.Zero;
        if (enemyActivityStat == EnemyActivityStat.FollowPlayer && !attacking && attackTimer < 0f
            && targets.Count > targetIndex && GroundDistance(targets[targetIndex]) < Reach(targetIndex))
        {
            Attack(targetIndex);
        }

        var p = transform.Position;
        float a = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        bool baseFallen = BaseFallen;
        if (isStrugglingAtZone && (a > zoneRadius || a <= zoneRadius - StruggleBand || baseFallen)) StopStruggling();
        if (!isStrugglingAtZone && !baseFallen && a < zoneRadius && a > zoneRadius - StruggleBand && previousMagnitude - a > 0f && !insidePlayerZone)
            StartStruggling();

        if (characterAnimator is not null)
        {
            float weight = characterAnimator.GetLayerWeight(1);
            characterAnimator.SetLayerWeight(1, weight + ((attacking ? 1f : 0f) - weight) * AttackLayerEase);
        }
        attackTimer -= World.Time.deltaTime;
        if (model is not null) model.LocalRotation = Quaternion.Identity;
        previousMagnitude = a;
    }

    /// <summary>Held at the edge: it stops, creeps very slowly towards the base and sparks.</summary>
    private void StartStruggling()
    {
        transform.DOKill();
        isStrugglingAtZone = true;
        enemyAI?.StopMovement();
        if (enemyRb is not null) enemyRb.isKinematic = true;
        var p = transform.Position;
        float length = p.Length();
        var u = length <= 0.00001f ? Vector3.Zero : p / length;
        var random = World.Random;
        int baseDuration = random.Value < struggleShortChance
            ? random.Range(struggleShortMin, struggleShortMax + 1)
            : random.Range(struggleLongMin, struggleLongMax + 1);
        if (creepTween is not null) TweenEngine.For(World).Replay(creepTween.SetEnd(u), u.Length() * baseDuration);
        if (shockRoutine is not null && shockBlinks is not null)
        {
            shockBlinks.Reset();
            RestartCoroutine(shockRoutine, shockBlinks);
        }
        PlayCharacterAnimation(StruggleAnimation);
    }

    public void StopStruggling()
    {
        StopCoroutine(shockRoutine);
        if (enemyRb is not null) enemyRb.isKinematic = false;
        if (!IsDead) transform.DOKill();
        FollowPlayer();
        isStrugglingAtZone = false;
    }

    public void Attack(int targetIndex)
    {
        attacking = true;
        characterAnimator?.SetInteger(AttackAnim, AttackingAnimation);
        attackTargetIndex = targetIndex;
    }

    /// <summary>The blow of the attack clip: it lands only if the target is still in reach; the attack ends either way.</summary>
    public void DamagePlayer()
    {
        if (targets.Count > attackTargetIndex && GroundDistance(targets[attackTargetIndex]) < Reach(attackTargetIndex) && !IsDead)
        {
            if (attackTargetIndex == 1) safeZoneHandler?.zoneHealthHandler?.DamageBase(damageMultiplier, transform.Position);
            else playerController?.playerHealthHandler?.DamagePlayer(damageMultiplier, true);
        }
        EndAttack();
    }

    public void EndAttack()
    {
        attacking = false;
        characterAnimator?.SetInteger(AttackAnim, 0);
        attackTimer = attackDelayTime;
    }

    public void PlayCharacterAnimation(int anim) => characterAnimator?.SetInteger(CharAnimation, anim);

    /// <summary>A hit: the bar takes it, the body pops; it flashes, or, killed, stops, leaves the wave and falls.</summary>
    public void Damage(float damageAmount, bool zoneKill)
    {
        if (healthBar is null || healthBar.healthStat != EnemyHealthBar.HealthStat.Alive) return;
        healthBar.Damage(damageAmount);
        enemyScaleAnimation?.Play("EnemyScale");
        if (!IsDead)
        {
            colorBlinkAnimation?.Blink();
            return;
        }
        enemyAI?.StopMovement();
        EnemyLevelBasedWaveController.instance?.RemoveEnemyFromList(this);
        StopAllCoroutines();
        StartCoroutine(KillEnemy(zoneKill));
        colorBlinkAnimation?.Dead();
        // The fallen are no danger: they no longer show through what hides them.
        if (characterAnimator?.GetComponent<FigureRenderer>() is { } figure) figure.silhouette = Color.clear;
    }

    public IEnumerator KillEnemy(bool zoneKill)
    {
        PlayCharacterAnimation(zoneKill ? ZoneDeathAnimation : World.Random.Range(FirstDeathAnimation, ZoneDeathAnimation + 1));
        if (enemyRb is not null) enemyRb.isKinematic = true;
        if (GetComponent<Collider>() is { } body) body.enabled = false;
        particleManager?.InstantateCoin(transform.Position, coinRewardCount);
        // The body does not lie there darkening: after its flash it is gone in its burst, and the skull rises from it.
        yield return burstWait;
        characterAnimator?.gameObject.SetActive(false);
        particleManager?.GenerateZombieDeadSkullParticle(transform.Position, (int)enemyLevel);
        yield return removalWait;
        Destroy(gameObject);
    }

    /// <summary>Only the character's own zone counts: the base zone's volume carries the same tag.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!IsCharacterZone(other) || IsDead) return;
        insidePlayerZone = true;
        if (isStrugglingAtZone) StopStruggling();
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsCharacterZone(other)) insidePlayerZone = false;
    }

    protected override void OnDestroy() => transform.DOKill();

    private static bool IsCharacterZone(Collider other) =>
        other.CompareTag("ZoneCollider") && other.attachedRigidbody?.GetComponent<PlayerController>() is not null;

    /// <summary>How near a target must be for a blow: the base is reached at its walls.</summary>
    private float Reach(int index) => attackDistance + (index == 1 ? baseReach : 0f);

    /// <summary>Distance on the ground: the character's origin stands higher than a zombie's feet.</summary>
    private float GroundDistance(Transform target)
    {
        var d = target.Position - transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
