using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Scenes;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Tutorial;
using BubbleGuard.UI;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>The game scene: the managers, the ground, the base at the origin, the character, the camera rig and the HUD.</summary>
public static class GameScene
{
    public static void Build(Scene scene, GameContent content)
    {
        _ = scene;
        var tuning = content.Tuning;
        var managers = new GameObject("Managers");
        var gameManager = managers.AddComponent<GameManager>();
        gameManager.currenciesCount = new List<int> { tuning.Economy.StartingCoins };
        managers.AddComponent<CurrencyManager>();
        managers.AddComponent<TutorialManager>();
        var waves = managers.AddComponent<EnemyLevelBasedWaveController>();
        WaveBuilder.Build(waves, content.Levels, StandInZombieTemplates.Build(managers.World));
        FxBuilder.Build(managers.World);
        managers.AddComponent<WeaponManager>();
        managers.AddComponent<UpgradeModulesDataHandler>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        BuildWorld();
        var hud = HudBuilder.Build(managers.AddComponent<UIManager>(), gameManager);
        var zone = ZoneBuilder.Build(hud, tuning.Zone);
        BaseHealthBuilder.Build(zone.zoneHealthHandler!, tuning.Base);
        PlayerBuilder.Build(tuning);
    }

    private static void BuildWorld()
    {
        SceneKit.Shape("Ground", Primitive.Plane, new Color(0.36f, 0.55f, 0.33f), Vector3.Zero, new Vector3(12, 1, 12));
        var baseObject = SceneKit.Shape("Base", Primitive.Cylinder, new Color(0.55f, 0.58f, 0.62f), new Vector3(0, 1, 0), new Vector3(4, 1, 4));
        SceneKit.Shape("BaseRoof", Primitive.Box, new Color(0.85f, 0.35f, 0.25f), new Vector3(0, 1.2f, 0), new Vector3(0.7f, 0.3f, 0.7f), baseObject.transform);
        var solid = baseObject.AddComponent<BoxCollider>();
        solid.size = new Vector3(1f, 2f, 1f);
        solid.navigationObstacle = true;
    }
}
