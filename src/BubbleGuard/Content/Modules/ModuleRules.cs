using System.Numerics;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Content.Modules;

/// <summary>
/// What makes the module layout buyable: areas by the base, prices that fit a coin count, zone
/// shops that grow the zone one after another, parts where each type needs them, and the
/// tutorial's modules where it looks for them.
/// </summary>
public static class ModuleRules
{
    /// <summary>Each module is an area, a canvas and a part; tens of them keep the base readable and the draw count low.</summary>
    public const int MostModules = 40;

    /// <summary>Areas stand this near the base's centre, inside the zone the game starts with.</summary>
    public const float AreaReach = 9.5f;

    /// <summary>Parts may stand out to where the navigation grid ends.</summary>
    public const float PartReach = 55f;

    public const int MostCoins = 1_000_000;

    /// <summary>The zone's largest size in slider units (world radius 50 ×); beyond it the zone would outgrow the ground.</summary>
    public const float LargestZone = 1f;

    public static void Check(ModulesDefinition m, FileCheck file)
    {
        var all = file.Entry("modules");
        all.Require(m.Modules.Count is > TutorialManager.WeaponShopArea and <= MostModules,
            $"must hold from {TutorialManager.WeaponShopArea + 1} to {MostModules} modules (the tutorial's two first), not {m.Modules.Count}", "modules");
        file.Entry("waitSeconds").Range(m.WaitSeconds, 0f, 5f);
        CheckTurret(m.Turret, file.Entry("turret"));
        float zone = 0f;
        var tutorialRoles = new HashSet<int>();
        for (int i = 0; i < m.Modules.Count; i++)
        {
            var entry = file.Entry($"modules[{i}]");
            var d = m.Modules[i];
            entry.Require(d.Name.Length is > 0 and <= 16, $"must be 1 to 16 characters to fit its canvas, not \"{d.Name}\"", "name");
            entry.Range(d.Angle, -360f, 360f);
            entry.Range(d.Radius, 3f, AreaReach);
            bool shop = d.Type == UpgradeModuleHandler.ModuleType.WeaponShop;
            if (i == TutorialManager.WeaponShopArea)
                entry.Require(shop, $"must be weapon-shop: the tutorial's shop stage hides the weapon shop's area as modules[{i}]'s", "type");
            if (shop) entry.Require(d.Price == 0, $"must be 0: the weapon shop takes no coins, not {d.Price}", "price");
            else entry.Range(d.Price, 1, MostCoins);
            bool zoneShop = d.Type == UpgradeModuleHandler.ModuleType.ZoneShop;
            entry.Require(zoneShop == d.ZoneRadius.HasValue, zoneShop ? "must be given: the zone's size once bought" : "belongs to zone shops only", "zoneRadius");
            if (d.ZoneRadius is { } r)
            {
                // Zone shops are bought as they come, so each grows the zone past the one before.
                entry.Require(r > zone && r <= LargestZone, $"must be above the last zone shop's {zone} and at most {LargestZone}, not {r}", "zoneRadius");
                zone = Math.Max(zone, r);
            }
            CheckPart(entry, d);
            if (d.Tutorial is { } role) CheckTutorial(entry, d, i, role, tutorialRoles);
            for (int j = 0; j < i; j++)
            {
                float apart = Vector2.Distance(AreaCentre(d), AreaCentre(m.Modules[j]));
                entry.Require(apart >= AreaSpacing, $"stands {apart:0.##} from modules[{j}]'s area; areas keep {AreaSpacing} apart so the character stands on one at a time", "angle");
            }
        }
    }

    /// <summary>A zone shop grows the zone from the size it starts at (tuning.json's zone) up to no more than its slider holds.</summary>
    public static void CheckZoneShops(ModulesDefinition m, ZoneTuning zone, FileCheck file)
    {
        for (int i = 0; i < m.Modules.Count; i++)
            if (m.Modules[i].ZoneRadius is { } r)
                file.Entry($"modules[{i}]").Require(r > zone.StartRadius && r <= zone.MaxRadius,
                    $"must be above tuning.json's zone startRadius ({zone.StartRadius}) and at most its maxRadius ({zone.MaxRadius}), not {r}", "zoneRadius");
    }

    /// <summary>Centre to centre: two areas and the character's sensor between them.</summary>
    public const float AreaSpacing = 2.5f;

    /// <summary>Where a module's area lies on the ground (x, z).</summary>
    private static Vector2 AreaCentre(ModuleDefinition d) => GroundHeading.Direction(d.Angle) * d.Radius;

    /// <summary>Bullets must carry past the sensor's edge, or a zombie at the edge is shot for nothing.</summary>
    private static void CheckTurret(TurretDefinition t, EntryCheck entry)
    {
        entry.Range(t.Damage, 0.01f, 100_000f);
        entry.Range(t.FireRate, 0.05f, 60f);
        entry.Range(t.SensorRadius, 1f, 40f);
        entry.Range(t.Range, 1f, 200f);
        entry.Require(t.Range > t.SensorRadius, $"must be farther than sensorRadius ({t.SensorRadius}): a bullet carries nothing at its range, not {t.Range}", "range");
        entry.Range(t.TurnRate, 0.5f, 60f);
    }

    /// <summary>
    /// A tutorial stage waits for its module to be bought: it must be buyable, named once, and the
    /// shop stage's, which opens at 100 coins, must cost no more than that. The story intro hides
    /// the zone stage's module by its place, the first.
    /// </summary>
    private static void CheckTutorial(EntryCheck entry, ModuleDefinition d, int index, int role, HashSet<int> taken)
    {
        entry.Require(role is UpgradeModuleHandler.ZoneTutorial or UpgradeModuleHandler.ShopTutorial, $"must be {UpgradeModuleHandler.ZoneTutorial} (the zone stage's module) or {UpgradeModuleHandler.ShopTutorial} (the shop stage's), not {role}", "tutorial");
        bool first = taken.Add(role);
        entry.Require(first, $"{role} belongs to one module only", "tutorial");
        if (first && role == UpgradeModuleHandler.ZoneTutorial)
            entry.Require(index == TutorialManager.ZoneArea, $"belongs to modules[{TutorialManager.ZoneArea}]: the story intro hides the zone stage's area as that module's", "tutorial");
        entry.Require(d.Type != UpgradeModuleHandler.ModuleType.WeaponShop, "belongs to a module bought with coins; the weapon shop is never bought", "tutorial");
        if (role == UpgradeModuleHandler.ShopTutorial)
            entry.Require(d.Price <= TutorialManager.ShopStageCoins, $"the shop stage opens at {TutorialManager.ShopStageCoins} coins, so its module must cost no more, not {d.Price}", "price");
    }

    private static void CheckPart(EntryCheck entry, ModuleDefinition d)
    {
        var part = d.Part;
        bool needs = d.Type != UpgradeModuleHandler.ModuleType.ZoneShop;
        entry.Require(needs == part is not null, needs ? "must be given: what the module puts up" : "belongs to building modules and the weapon shop; a zone shop only grows the zone", "part");
        if (part is null) return;
        bool stall = part.Kind == ModulePartKind.WeaponStall;
        bool shop = d.Type == UpgradeModuleHandler.ModuleType.WeaponShop;
        entry.Require(stall == shop, shop ? "must be a weapon-stall" : "a weapon-stall belongs to the weapon shop", "d.Part.Kind");
        entry.Range(part.Angle, -360f, 360f, "d.Part.Angle");
        entry.Range(part.Radius, 3f, PartReach, "d.Part.Radius");
        entry.Range(part.TurnDegrees, -360f, 360f, "d.Part.Turn");
    }
}
