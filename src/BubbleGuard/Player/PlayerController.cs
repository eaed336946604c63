using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Zone;

namespace BubbleGuard.Player;

/// <summary>
/// The hub of the character: links its components, keeps the zombies in shooting range with the
/// nearest as the target, holds the bubble's size (which is also the character's life) and, after
/// every frame, scales the bubble's mask and has the merged zone redrawn.
/// </summary>
public sealed class PlayerController : SingletonBehaviour<PlayerController>, IUpdatable, ILateUpdatable
{
    /// <summary>The range list is re-sorted nearest first once this much time has passed.</summary>
    public const float ResortInterval = 1f;

    public PlayerMovement? playerMovement;
    public PlayerRangeCollision? playerRangeCollision;
    public PlayerShootHandler? playerShootHandler;
    public PlayerHealthHandler? playerHealthHandler;
    public ZoneMeshCombiner? zoneMeshCombiner;
    public EnemyLevelBasedWaveController? enemyLevelBasedWaveController;
    public List<EnemyController> enemiesInRange = null!;
    [RuntimeState]
    public EnemyController? targetedEnemy;
    public bool playerInsideZone;
    public bool playerLookAtTarget;
    public GameObject? maskObj;
    public float targetResetTimer;

    /// <summary>The bubble's diameter in world units; also the character's life.</summary>
    public float playerRadius = 2.5f;

    /// <summary>The bubble's radius now: the zone's player circle, the volume the zombies feel.</summary>
    public float BubbleRadius => BubbleRadiusOf(playerRadius);

    /// <summary>The radius of a bubble of <paramref name="size"/> (its diameter, as <see cref="playerRadius"/> holds it).</summary>
    public static float BubbleRadiusOf(float size) => size * 0.5f;

    public Transform? playerZoneMask;

    private readonly NearestFirst nearestFirst = new();

    protected override void Awake()
    {
        base.Awake();
        enemiesInRange = new List<EnemyController>(NearestFirst.CrowdRoom);
    }

    protected override void Start()
    {
        zoneMeshCombiner = ZoneMeshCombiner.instance;
        enemyLevelBasedWaveController = EnemyLevelBasedWaveController.instance;
    }

    public void Update()
    {
        if (playerHealthHandler is { charHealthStat: CharHealthStat.Dead }) return;
        // A zombie destroyed in range leaves without a leave event that could name it.
        enemiesInRange.RemoveAll(static e => e.IsDestroyed);
        targetedEnemy = enemiesInRange.Count > 0 ? enemiesInRange[0] : null;
        targetResetTimer += World.Time.deltaTime;
        if (targetResetTimer > ResortInterval)
        {
            targetResetTimer = 0f;
            SortListByDistance();
        }
    }

    public void LateUpdate() => UpdatePlayerZone();

    /// <summary>
    /// Replaces the range list by its entries in ascending distance on the ground, over x and z
    /// (height is ignored); entries with equal keys keep their order.
    /// </summary>
    public void SortListByDistance() => enemiesInRange = nearestFirst.Sort(enemiesInRange, transform.Position);

    /// <summary>Scales the bubble's mask to its size and redraws the merged zone.</summary>
    public void UpdatePlayerZone()
    {
        if (playerZoneMask is not null) playerZoneMask.LocalScale = new System.Numerics.Vector3(playerRadius);
        zoneMeshCombiner?.MakeCombineZone(transform.Position, BubbleRadius);
    }

    public void RemoveEnemyFromList(EnemyController enemy) => enemiesInRange.Remove(enemy);

    public void DisablePlayerZoneMask() => playerZoneMask?.gameObject.SetActive(false);
}
