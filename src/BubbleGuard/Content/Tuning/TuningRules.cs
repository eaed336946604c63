using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Content.Tuning;

/// <summary>The limits of the tuning values: what the game's rules and its drawing of the zone can work with.</summary>
public static class TuningRules
{
    /// <summary>
    /// The smallest zone size: a base circle of world radius 2.5, the largest bubble's radius, so
    /// the bubble never swallows the base circle and the merged outline always exists.
    /// </summary>
    public const float SmallestZone = 0.05f;

    public static void Check(TuningDefinition t, FileCheck file)
    {
        var zone = file.Entry("zone");
        var z = t.Zone;
        zone.Range(z.MaxRadius, SmallestZone, 100f);
        zone.Range(z.StartRadius, SmallestZone, Math.Max(z.MaxRadius, SmallestZone));
        zone.Range(z.MinimumRadius, SmallestZone, Math.Max(z.StartRadius, SmallestZone));
        zone.Range(z.NavGridCells, 8, 1000);
        zone.Range(z.NavCellSize, 0.1f, 10f);

        var lifeEntry = file.Entry("life");
        var life = t.Life;
        // The largest bubble must stay smaller than the smallest base circle (see SmallestZone).
        lifeEntry.Range(life.MaxSize, 0.5f, 5f);
        lifeEntry.Range(life.MinSize, 0.05f, Math.Max(life.MaxSize - 0.1f, 0.05f));
        lifeEntry.Range(life.RefillRate, 0.01f, 100f);
        lifeEntry.Range(life.DrainRate, 0.01f, 100f);
        lifeEntry.Range(life.HealDelay, 0f, 60f);
        lifeEntry.Range(life.WarningFill, 0f, 1f);
        lifeEntry.Range(life.BarFade, 0.1f, 1000f);

        var player = file.Entry("player");
        var p = t.Player;
        player.Range(p.MoveSpeed, 0.5f, 30f);
        // The bubble starts somewhere between dead and full.
        player.Range(p.BubbleSize, life.MinSize, life.MaxSize);
        player.Range(p.StartPosition.Y, 0f, 10f);
        float fromBase = new System.Numerics.Vector2(p.StartPosition.X, p.StartPosition.Z).Length();
        float zoneWorldRadius = z.StartRadius * SafeZoneHandler.RadiusFactor;
        float reach = fromBase + PlayerController.BubbleRadiusOf(p.BubbleSize);
        player.Require(reach < zoneWorldRadius,
            $"the character and its bubble must start inside the base zone (world radius {zoneWorldRadius}), but reach {reach} from its centre",
            "startPosition");

        var sensors = file.Entry("sensors");
        var s = t.Sensors;
        sensors.Range(s.ShootRange, 1f, 100f);
        sensors.Range(s.ZoneSensor, 0.05f, 5f);
        sensors.Range(s.EnemyActivation, 1f, 200f);
        sensors.Range(s.UpgradeSensor, 0.05f, 20f);

        var camera = file.Entry("camera");
        var c = t.Camera;
        const float narrowest = 20f, widest = 70f;
        camera.Range(c.FieldOfView, narrowest, widest);
        // The picture's top edge under the horizon, for it to hold the zone's far side, and its bottom short of straight down.
        float leastPitch = Math.Clamp(c.FieldOfView, narrowest, widest) * 0.5f + CameraFraming.EdgeClearance;
        camera.Range(c.Pitch, leastPitch, Math.Max(leastPitch, 90f - leastPitch));
        camera.Range(c.Margin, 0f, 50f);
        camera.Range(c.FollowShare, 0f, 1f);
        camera.Range(c.FollowRate, 0.1f, 60f);

        var economy = file.Entry("economy");
        var e = t.Economy;
        economy.Range(e.StartingCoins, 0, 1_000_000_000);
        economy.Range(e.WeaponDropOneIn, 1, 1_000_000);

        var baseEntry = file.Entry("base");
        var b = t.Base;
        baseEntry.Range(b.DamageUnit, 0f, 1_000_000f);
        // The base stays at level 0, so it needs that level's health; a base of no health would fall unhit.
        baseEntry.Require(b.HealthByLevels.Count > 0, "must hold the full health of base level 0", "healthByLevels");
        for (int i = 0; i < b.HealthByLevels.Count; i++)
            baseEntry.Require(b.HealthByLevels[i] > 0f, $"must be above 0, not {b.HealthByLevels[i]}", $"healthByLevels[{i}]");
    }
}
