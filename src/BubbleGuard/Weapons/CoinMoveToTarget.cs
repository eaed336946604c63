using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.FX;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Player;

namespace BubbleGuard.Weapons;

/// <summary>
/// A coin or weapon dropped by a dead zombie. It jumps out of the body, lies still for a moment,
/// then flies to the character by itself, faster and faster and spinning, until it is picked up:
/// a coin adds one coin, a weapon goes into the bag; either goes back to its pool. A weapon waits
/// near the spot while the bag is full, shows the bag's "full" hint when the character comes
/// close, pulses from 15 s and vanishes at 20 s unless room is made meanwhile.
/// </summary>
public sealed class CoinMoveToTarget : Behaviour
{
    /// <summary>The flight's share of the remaining gap on its first frame; it grows by the frame time every frame.</summary>
    public const float StartTimer = 0.01f;

    public const float MinDelayToMove = 1f;
    public const float MaxDelayToMove = 1.5f;

    /// <summary>The jump out of the body: the random direction times this, plus <see cref="LaunchLift"/> upwards.</summary>
    public const float LaunchSpread = 4f;

    public const float LaunchLift = 3f;

    /// <summary>A coin tumbles with the random direction times this as a torque over one physics step.</summary>
    public const float LaunchTorque = 4f;

    /// <summary>Within this distance of the character the collectible is picked up.</summary>
    public const float PickUpDistance = 0.5f;

    /// <summary>A weapon starts flying once the character is this near and the bag has room.</summary>
    public const float BagReach = 4f;

    /// <summary>A weapon this near a character with a full bag shows the bag's "full" hint, once per approach.</summary>
    public const float FullHintReach = 1f;

    /// <summary>Counted from the end of the first wait, a waiting weapon pulses from this time and vanishes at <see cref="RemovalDelay"/>.</summary>
    public const float PulseDelay = 15f;

    public const float RemovalDelay = 20f;

    public const float PulseScale = 1.25f;
    public const float PulseSeconds = 0.25f;
    public const float VanishSeconds = 0.25f;

    /// <summary>Degrees the collectible turns about each of its own axes every frame of the flight.</summary>
    public const float SpinPerFrame = 1f;

    public CollectType collectType;
    [RuntimeState]
    public Transform? targetTransform;
    public float timer = StartTimer;
    public Rigidbody? rb;
    public float delayTimeToMove = MinDelayToMove;

    /// <summary>Pick-up models by weapon type − 1, then by rank; found by name ("Pistol-Lvl3") when the weapon is created, if not given.</summary>
    public List<WeaponObjects> weaponObjects = new();

    /// <summary>
    /// The body's solid collider, switched off for the flight: a kinematic body would shove the
    /// character on arrival, so weapons switch theirs off as coins do.
    /// </summary>
    public Collider? meshCollider;

    /// <summary>Shown while the collectible lies on the ground, hidden when it starts to move.</summary>
    [RuntimeState("optional")]
    public Transform? childZero;

    [RuntimeState("optional")]
    public TrailRenderer? trailRenderer;
    public SoundManager? soundManager;
    public GameManager? gameManager;
    public WeaponManager? weaponManager;
    public PlayerController? playerController;
    public Vector3 initialPosition;
    public Vector3 initialScale = Vector3.One;

    /// <summary>Set when the flight starts or the weapon is being removed; a weapon in flight is no longer removed by its time-out.</summary>
    public bool isDestrying;

    public GridWeaponData collectWeaponData;

    private bool fullHintShown;

    // Made on creation and rerun on every launch, so a pooled coin's flights allocate nothing.
    private Routine? flightRoutine;
    private CoinMoveToTargetFlight? flight;
    private Action? vanished;

    protected override void Awake()
    {
        initialPosition = transform.Position;
        initialScale = transform.LocalScale;
        vanished = Vanished;
        soundManager = SoundManager.instance;
        gameManager = GameManager.instance;
        weaponManager = WeaponManager.instance;
        playerController = PlayerController.instance;
        flight = new CoinMoveToTargetFlight(this);
        flightRoutine = IdleCoroutine();
    }

    protected override void OnEnable()
    {
        var random = World.Random;
        delayTimeToMove = random.Range(MinDelayToMove, MaxDelayToMove);
        var v = random.OnUnitSphere;
        rb?.AddForce(v * LaunchSpread + Vector3.UnitY * LaunchLift, ForceMode.Impulse);
        if (collectType == CollectType.Coin) rb?.AddTorque(v * LaunchTorque);
        if (flightRoutine is not null && flight is not null) RestartCoroutine(flightRoutine, flight.Rewind());
        targetTransform = playerController?.transform;
        if (collectType == CollectType.Weapon) ActiveWeapon();
    }

    /// <summary>
    /// Made ready for the next use: still, back where and as large as it was created, collider and
    /// ground child back, trail cleared, and a weapon's pulse, time-out and shrinking called off.
    /// </summary>
    protected override void OnDisable()
    {
        if (rb is not null)
        {
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
            rb.isKinematic = false;
        }
        transform.DOKill();
        CancelInvoke();
        transform.Position = initialPosition;
        transform.LocalScale = initialScale;
        if (meshCollider is not null) meshCollider.enabled = true;
        childZero?.gameObject.SetActive(true);
        trailRenderer?.Clear();
        timer = StartTimer;
        isDestrying = false;
        StopAllCoroutines();
    }

    /// <summary>Draws the dropped weapon from the unlocked ones and shows its model alone.</summary>
    public void ActiveWeapon()
    {
        if (weaponManager is null) return;
        collectWeaponData = weaponManager.GetRandomWeaponByLevel();
        int kind = (int)collectWeaponData.weaponType - 1;
        int rank = (int)collectWeaponData.weaponLevel;
        for (int k = 0; k < weaponObjects.Count; k++)
        {
            var models = weaponObjects[k].objsByLevel;
            for (int r = 0; r < models.Count; r++) models[r].SetActive(k == kind && r == rank);
        }
    }

    /// <summary>The waiting weapon pulses, back and forth for ever.</summary>
    public void ScaleLoop()
    {
        transform.DOKill();
        transform.DOScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    /// <summary>The weapon's time-out: unless it is already flying to the character, it shrinks away and is removed.</summary>
    public void DisableWeapon()
    {
        if (!isDestrying)
        {
            StopAllCoroutines();
            transform.DOKill();
            transform.DOScale(0f, VanishSeconds).OnComplete(vanished!);
        }
        isDestrying = true;
    }

    /// <summary>Shrunk away: back to the pool.</summary>
    private void Vanished() => gameObject.SetActive(false);

    /// <summary>The end of the first wait: the ground child goes, and a weapon's pulse and time-out are scheduled from now.</summary>
    internal void StopLying()
    {
        childZero?.gameObject.SetActive(false);
        fullHintShown = false;
        if (collectType != CollectType.Weapon) return;
        Invoke(nameof(ScaleLoop), PulseDelay);
        Invoke(nameof(DisableWeapon), RemovalDelay);
    }

    /// <summary>From here on only the flight moves it: no physics, no collider, no time-out.</summary>
    internal void StartFlying()
    {
        if (rb is not null) rb.isKinematic = true;
        if (meshCollider is not null) meshCollider.enabled = false;
        isDestrying = true;
    }

    /// <summary>One frame of waiting for the bag: true once the character is near and the bag has room; plays the "full" hint once per approach.</summary>
    internal bool RoomInBagNearby()
    {
        if (targetTransform is null) return false;
        float d = Vector3.Distance(transform.Position, targetTransform.Position);
        if (d >= BagReach)
        {
            fullHintShown = false;
            return false;
        }
        // Without a bag there is no room.
        if (weaponManager is null) return false;
        if (!weaponManager.CheckBagIsFull()) return true;
        if (d < FullHintReach && !fullHintShown)
        {
            fullHintShown = true;
            weaponManager.PlayFullTextAnimation();
        }
        return false;
    }

    /// <summary>Closes the share <see cref="timer"/> of the gap and spins; true once within reach of the target.</summary>
    internal bool FlyTowards(Vector3 target)
    {
        transform.Position = Vector3.Lerp(transform.Position, target, Math.Clamp(timer, 0f, 1f));
        timer += World.Time.deltaTime;
        transform.Rotate(new Vector3(SpinPerFrame));
        return Vector3.Distance(transform.Position, target) <= PickUpDistance;
    }

    internal void PickUp()
    {
        if (collectType == CollectType.Weapon)
        {
            weaponManager?.AddWeaponToBag(collectWeaponData);
        }
        else
        {
            gameManager?.AddCurrency(1, (int)CurrencyType.Coin);
            ParticleManager.instance?.GenerateCoinPop(transform.Position);
        }
        soundManager?.PlayCoinCollectSound();
        gameObject.SetActive(false);
    }
}
