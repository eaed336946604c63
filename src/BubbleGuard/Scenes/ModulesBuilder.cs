using System.Numerics;
using BubbleGuard.Content.Modules;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Scenes.Scenery;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Upgrades;
using static BubbleGuard.Upgrades.UpgradeModuleHandler;

namespace BubbleGuard.Scenes;

/// <summary>
/// The upgrade modules of modules.json round the base: each a module with its trigger area (a
/// disc on the ground, its trigger volume and its canvas) and the part it puts up, hidden until
/// bought. Every module is saved and shown and hidden with the others, in the file's order.
/// </summary>
public static class ModulesBuilder
{
    /// <summary>A module's object is named this and its name in modules.json.</summary>
    public const string NamePrefix = "Module ";

    /// <summary>The area's radius on the ground.</summary>
    public const float AreaRadius = 0.9f;

    private static readonly Color BuildColor = new(0.98f, 0.78f, 0.1f);
    private static readonly Color ZoneColor = new(0.35f, 0.85f, 1f);
    private static readonly Color ShopColor = new(0.45f, 0.9f, 0.5f);

    public static void Build(UpgradeModulesDataHandler handler, ModulesDefinition modules)
    {
        var root = new GameObject("UpgradeModules");
        var turretBullet = BulletTemplates.Bullet(root.World);
        // Zone shops are bought in the file's order: each is locked until the one before is bought.
        UpgradeModuleHandler? lastZoneShop = null;
        string? lastZoneName = null;
        foreach (var definition in modules.Modules)
        {
            bool zoneShop = definition.Type == ModuleType.ZoneShop;
            var module = Module(root.transform, definition, modules, turretBullet, zoneShop ? lastZoneName : null);
            handler.upgradeModuleHandlers.Add(module);
            handler.allUpgradeModuleHandlers.Add(module);
            if (!zoneShop) continue;
            module.predecessor = lastZoneShop;
            (lastZoneShop, lastZoneName) = (module, definition.Name);
        }
    }

    /// <summary>The colour a module's area and canvas wear: yellow for building, blue for the zone, green for the shop.</summary>
    public static Color ColorOf(ModuleType type) => type switch
    {
        ModuleType.ZoneShop => ZoneColor,
        ModuleType.WeaponShop => ShopColor,
        _ => BuildColor,
    };

    private static UpgradeModuleHandler Module(Transform parent, ModuleDefinition d, ModulesDefinition modules, GameObject turretBullet, string? after)
    {
        var go = new GameObject(NamePrefix + d.Name, parent);
        go.transform.LocalPosition = SceneryBuilder.Heading(d.Angle) * d.Radius;
        var module = go.AddComponent<UpgradeModuleHandler>();
        module.moduleType = d.Type;
        module.fillSlider = d.AnimatesSlider;
        module.targetZoneRadius = d.ZoneRadius ?? 0f;
        if (d.Tutorial is { } role) module.tutorialIndex = role;
        if (d.Type != ModuleType.WeaponShop)
            module.multipleCurrencyHolders.Add(new MultipleCurrencyHolder { price = d.Price, currencyType = CurrencyType.Coin });
        if (d.Part is { } part)
        {
            var built = Part(parent, d.Name, part, out var obstacle);
            if (part.Kind == ModulePartKind.Turret) TurretBuilder.Arm(built.transform, obstacle, modules.Turret, turretBullet);
            // The weapon shop's stall stands from the start; a bought module's part appears when paid.
            if (d.Type != ModuleType.WeaponShop)
            {
                built.SetActive(false);
                module.buyModuleParent = built;
            }
        }
        module.moduleTrigger = Area(go.transform, module, d, modules.WaitSeconds, after);
        return module;
    }

    /// <summary>The part at its own place, turned from facing the base; its box (<paramref name="obstacle"/>) stops the character and, once scanned, the zombies.</summary>
    private static GameObject Part(Transform parent, string name, ModulePartDefinition part, out GameObject obstacle)
    {
        var go = new GameObject($"{name} part", parent);
        go.transform.LocalPosition = SceneryBuilder.Heading(part.Angle) * part.Radius;
        go.transform.LocalEulerAngles = new Vector3(0f, part.Angle + 180f + part.TurnDegrees, 0f);
        var size = ModuleParts.Build(part.Kind, go.transform);
        obstacle = new GameObject("Obstacle", go.transform);
        var solid = obstacle.AddComponent<BoxCollider>();
        solid.size = size;
        solid.center = new Vector3(0f, size.Y * 0.5f, 0f);
        solid.navigationObstacle = true;
        return go;
    }

    /// <summary>The disc on the ground with its upright trigger volume and canvas; <paramref name="after"/> names the zone shop to buy first.</summary>
    private static ModuleTrigger Area(Transform module, UpgradeModuleHandler handler, ModuleDefinition d, float waitSeconds, string? after)
    {
        var go = new GameObject("Trigger", module) { tag = ModuleTrigger.Tag };
        var color = ColorOf(d.Type);
        float diameter = AreaRadius * 2f;
        var rim = SceneKit.Shape("Rim", Primitive.Cylinder, color, new Vector3(0f, 0.03f, 0f), new Vector3(diameter, 0.03f, diameter), go.transform);
        SceneKit.Shape("Disc", Primitive.Cylinder, new Color(0.12f, 0.14f, 0.18f), new Vector3(0f, 0.05f, 0f), new Vector3(diameter - 0.3f, 0.03f, diameter - 0.3f), go.transform);
        var volume = go.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.radius = AreaRadius;
        volume.height = 2.4f;
        volume.center = new Vector3(0f, 1f, 0f);
        var trigger = go.AddComponent<ModuleTrigger>();
        trigger.upgradeModuleHandler = handler;
        trigger.impactDelayTime = waitSeconds;
        if (d.Type != ModuleType.WeaponShop) PaymentPieces(trigger);
        ModuleCanvasBuilder.Build(trigger, d, color, after, rim.GetComponent<MeshRenderer>()!.material);
        trigger.SetCurrenciesAtStart();
        return trigger;
    }

    /// <summary>Coins in the air at once on their way to an area's ring: a stream at any paying speed.</summary>
    private const int FlyingCoins = 10;

    /// <summary>How a payment shows on the pad: the arc filling its rim and the coins that fly onto it.</summary>
    private static void PaymentPieces(ModuleTrigger trigger)
    {
        var ring = new GameObject("PaidRing", trigger.transform);
        // Just over the disc and the rim, which it overlaps.
        ring.transform.LocalPosition = new Vector3(0f, 0.085f, 0f);
        var mesh = ring.AddComponent<MeshFilter>().mesh;
        mesh.name = "PaidRing";
        ring.AddComponent<MeshRenderer>().material = new Material(PaidColor);
        // A little wider than the rim on both sides, so the paid part covers it.
        trigger.paidRing = new PaidRing(mesh, ring.transform, AreaRadius - 0.2f, AreaRadius + 0.06f);
        for (int i = 0; i < FlyingCoins; i++)
        {
            var coin = new GameObject("FlyingCoin", trigger.transform);
            // Face on to the camera, which looks down as steeply as the canvases lean.
            coin.transform.LocalEulerAngles = new Vector3(ModuleCanvasBuilder.Lean - 90f, 0f, 0f);
            SceneKit.Shape("Rim", Primitive.Cylinder, PickupTemplates.Gold, Vector3.Zero, new Vector3(0.36f, 0.03f, 0.36f), coin.transform);
            SceneKit.Shape("Face", Primitive.Cylinder, PickupTemplates.PaleGold, Vector3.Zero, new Vector3(0.26f, 0.035f, 0.26f), coin.transform);
            coin.SetActive(false);
            trigger.flyingCoins.Add(coin.transform);
        }
    }

    /// <summary>The paid arc: almost white with a touch of gold, so it reads on every area's rim, the yellow ones too.</summary>
    private static readonly Color PaidColor = new(1f, 0.97f, 0.82f);
}
