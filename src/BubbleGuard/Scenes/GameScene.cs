/*
 * Assembles the playable scene from the loaded content by calling one builder after another. The
 * builders are joined by what they return: the weapon manager, HUD, zone and the base's particle
 * system are each made by one step and passed to a later one, so the order of calls matters. Most
 * managers share the single Managers object.
 */
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes.Scenery;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>The game scene: the managers, the ground, the base at the origin and the scenery and upgrade modules round it, the character, the camera rig, the HUD and the tutorial.</summary>
public static class GameScene
{
    public static void Build(Scene scene, GameContent content)
    {
        _ = scene;
        var tuning = content.Tuning;
        AnalyticsBuilder.Build();
        var managers = new GameObject("Managers");
        var gameManager = managers.AddComponent<GameManager>();
        // One entry only: the starting coins, at index 0.
        gameManager.currenciesCount = new List<int> { tuning.Economy.StartingCoins };
        gameManager.updatePlayerRank = MetaBuilder.PlacesPerLevel;
        managers.AddComponent<CurrencyManager>();
        var tutorial = managers.AddComponent<TutorialManager>();
        var waves = managers.AddComponent<EnemyLevelBasedWaveController>();
        // The zombie templates are an argument, so they are built before the waves are wired to
        // them.
        WaveBuilder.Build(waves, content.Levels, ZombieTemplates.Build(managers.World, content.Enemies));
        if (managers.World.Application.isDevelopmentMode) managers.AddComponent<ZombieDebugKeys>();
        FxBuilder.Build(managers.World, tuning.Economy, content.Enemies);
        var weapons = WeaponsBuilder.Build(managers.AddComponent<WeaponManager>(), content.Weapons);
        var modules = managers.AddComponent<UpgradeModulesDataHandler>();
        ModulesBuilder.Build(modules, content.Modules);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        // The base's particle system is kept until the zone exists, because the base's health
        // takes both.
        var electric = BuildWorld(content);
        var uiManager = managers.AddComponent<UIManager>();
        var hud = HudBuilder.Build(uiManager, gameManager);
        HudBuilder.BagCounter(hud, weapons);
        WeaponShopBuilder.Build(uiManager, weapons, content.Weapons);
        if (managers.World.Application.isDevelopmentMode) managers.AddComponent<WeaponShopDebugKeys>();
        MetaBuilder.Build(managers.World);
        PauseBuilder.Build();
        var zone = ZoneBuilder.Build(hud, tuning.Zone);
        // The ! only quiets the compiler: ZoneBuilder must have set the health handler by now.
        BaseHealthBuilder.Build(zone.zoneHealthHandler!, tuning.Base, electric);
        PlayerBuilder.Build(tuning, content.Weapons);
        // Comes after the UI manager and the modules have been made and filled, since it is given
        // both.
        TutorialBuilder.Build(tutorial, uiManager, modules, tuning.Player.StartPosition.ToVector3());
    }

    /// <summary>The ground, the base and the scenery round it.</summary>
    private static ParticleSystem BuildWorld(GameContent content)
    {
        GroundBuilder.Build(content.Scenery.Paths);
        var electric = BaseBuilder.Build();
        SceneryBuilder.Build(content.Scenery);
        RevivingBushes.Build();
        // Build passes this on to the base's health.
        return electric;
    }
}
