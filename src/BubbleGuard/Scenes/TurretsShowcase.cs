using BubbleGuard.Enemies;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;
using BubbleGuard.Zone;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes;

/// <summary>
/// For looking at the turrets: the game scene with both turrets shown bought (without saving) and
/// a wave of <see cref="Crowd"/> zombies of every kind coming on, the character's own gun silent so
/// that every shot is a turret's. The character stands by the east turret, the base takes no damage
/// and the character's bubble is topped up every frame, so the wave never ends in a game over.
/// </summary>
public sealed class TurretsShowcase : Behaviour, IUpdatable
{
    /// <summary>The modules shown bought, by name in modules.json.</summary>
    public static readonly string[] Bought = ["TURRET E", "TURRET W"];

    public const int Crowd = 24;

    /// <summary>Seconds between two spawns.</summary>
    public const float SpawnDelay = 0.4f;

    protected override void Start()
    {
        MetaScreens.instance?.Skip();
        foreach (var module in UpgradeModulesDataHandler.instance!.upgradeModuleHandlers)
            if (Bought.Contains(module.name[ModulesBuilder.NamePrefix.Length..])) module.OnPurchaseDone(false);
        // A restored module is not scanned for; the turrets' obstacles are on by the time this runs.
        SafeZoneHandler.instance?.Invoke(nameof(SafeZoneHandler.ScanGround), UpgradeModuleHandler.ScanDelay);
        var waves = EnemyLevelBasedWaveController.instance!;
        int kinds = Enum.GetValues<EnemyLevels>().Length;
        var groups = new List<EnemyCountAndLevel>();
        for (int i = 0; i < Crowd; i++) groups.Add(new EnemyCountAndLevel((EnemyLevels)(i % kinds), 1, SpawnDelay));
        waves.levels = [new Level("Turrets", [new WaveModule("Wave 1", groups)])];
        waves.levelIndex = 0;
        if (SafeZoneHandler.instance?.zoneHealthHandler is { } health) health.damageUnit = 0f;
        UIManager.instance?.StartWave();
        if (PlayerController.instance is { } hub)
        {
            if (hub.playerShootHandler is { } gun) gun.enabled = false;
            stand = (Scenery.SceneryBuilder.Heading(StandHeading) * StandRadius) with { Y = hub.transform.Position.Y };
        }
    }

    /// <summary>Where the character is held: by the base's east side, the east turret in view.</summary>
    public const float StandHeading = 135f;

    public const float StandRadius = 3.5f;

    private System.Numerics.Vector3 stand;

    /// <summary>The bubble stays full and the character where it stands, however the zombies shove it.</summary>
    public void Update()
    {
        if (PlayerController.instance is not { playerHealthHandler: { } life } hub) return;
        hub.playerRadius = life.maxPlayerZoneRadius;
        hub.transform.Position = stand;
    }
}
