using BubbleGuard.Enemies;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;
using BubbleGuard.Zone;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes;

/// <summary>
/// For looking at and measuring a wave, the character holding its fire: the game scene plays one
/// level of <see cref="crowd"/> zombies of all five kinds, spawned quickly, while an unseen gun
/// hits one zombie after another every <see cref="ShotInterval"/> seconds for
/// <see cref="shotDamage"/>, so bars show over the field. The base takes no damage, so the
/// zombies that reach it go on pounding it, and the character's bubble is topped up every frame,
/// so the blows of those that turn on it never end the wave in a game over.
/// </summary>
public sealed class WaveShowcase : Behaviour, IUpdatable
{
    public const float ShotInterval = 0.1f;

    /// <summary>Seconds between two spawns: a hundred are on the field in a few seconds.</summary>
    public const float SpawnDelay = 0.03f;

    public int crowd = 100;
    public float shotDamage = 4f;

    private float shotTimer;
    private int nextTarget;

    protected override void Start()
    {
        var waves = EnemyLevelBasedWaveController.instance!;
        int kinds = Enum.GetValues<EnemyLevels>().Length;
        var groups = new List<EnemyCountAndLevel>();
        for (int i = 0; i < crowd; i++) groups.Add(new EnemyCountAndLevel((EnemyLevels)(i % kinds), 1, SpawnDelay));
        waves.levels = [new Level("Showcase", [new WaveModule("Wave 1", groups)])];
        waves.levelIndex = 0;
        if (SafeZoneHandler.instance?.zoneHealthHandler is { } health) health.damageUnit = 0f;
        // The opening search hands over at once: the wave is what this scene shows and measures, and the world waits under a screen.
        MetaScreens.instance?.Skip();
        // As the player starts it: the button shrinks away and the modules' areas switch off.
        UIManager.instance?.StartWave();
        // The unseen gun does the hitting, so the field stays as full as it is measured.
        if (PlayerController.instance?.playerShootHandler is { } gun) gun.enabled = false;
    }

    public void Update()
    {
        if (PlayerController.instance is { playerHealthHandler: { } life } hub) hub.playerRadius = life.maxPlayerZoneRadius;
        shotTimer -= World.Time.deltaTime;
        var field = EnemyLevelBasedWaveController.instance?.enemyControllersRef;
        if (shotTimer > 0f || field is not { Count: > 0 }) return;
        shotTimer = ShotInterval;
        nextTarget = (nextTarget + 1) % field.Count;
        field[nextTarget].Damage(shotDamage, false);
    }
}
