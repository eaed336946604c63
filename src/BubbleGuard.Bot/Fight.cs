using System.Numerics;
using BubbleGuard.Enemies;

namespace BubbleGuard.Bot;

/// <summary>
/// In a wave: picks the zombie to deal with (the one nearest the base, weighed by how far the
/// character would have to go, kept unless another is clearly worse) and stands off it on its
/// line to the base, near enough for the gun's damage (which falls with distance), far enough
/// that the bubble does not touch it (that would let a zombie held at the edge go). Zombies that
/// come for the character are kept at arm's length: it backs away from them, so a blow seldom
/// lands and none stands where it cannot be aimed at. It never goes so far out that the bubble
/// parts from the zone, nor into the base.
/// </summary>
internal sealed class Fight
{
    /// <summary>The character keeps this far inside the zone's edge while fighting, so its bubble stays merged with the zone.</summary>
    public const float ZoneMargin = 0.5f;

    /// <summary>It stands this far short of the zombie it deals with: well inside the gun's reach, clear of its bubble.</summary>
    public const float StandOff = 4f;

    /// <summary>A zombie nearer than this is backed away from, the harder the nearer.</summary>
    public const float KeepAway = 2.6f;

    /// <summary>How far round the zombie (radians) it aims at each step while the way to it is blocked.</summary>
    public const float CircleStep = 1f;

    /// <summary>It goes out of the zone to them only with this much bubble (its size) left.</summary>
    public const float HuntReserve = 2f;

    /// <summary>Another zombie takes over as the one to deal with only when it is this much more pressing.</summary>
    public const float SwitchMargin = 2f;

    private readonly StallWatch stall = new();

    /// <summary>The zombie being dealt with, or null with none on the field.</summary>
    public EnemyController? Threat { get; private set; }

    /// <summary>
    /// The stick for a character at <paramref name="at"/> (a ground point) with a bubble of size
    /// <paramref name="bubble"/>, in a zone of world radius <paramref name="zoneRadius"/>.
    /// </summary>
    public Vector2 Steer(Vector2 at, float bubble, float zoneRadius, List<EnemyController> zombies, float dt)
    {
        if (zombies.Count == 0)
        {
            Threat = null;
            return Ground.Toward(at, Ground.Home, 1f);
        }
        if (Threat is null || !zombies.Contains(Threat)) Threat = null;
        float kept = Threat is null ? float.MaxValue : Urgency(Threat, at) - SwitchMargin;
        var away = Vector2.Zero;
        float health = 0f;
        for (int i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            health += zombie.healthBar?.currentHealth ?? 0f;
            var z = Ground.Flat(zombie.transform.Position);
            if (Urgency(zombie, at) < kept)
            {
                kept = Urgency(zombie, at);
                Threat = zombie;
            }
            var off = at - z;
            float d = off.Length();
            if (d < KeepAway) away += (d > 0.01f ? off / d : Vector2.Normalize(at + new Vector2(0.01f, 0f))) * (KeepAway - d) / KeepAway;
        }
        var target = Ground.Flat(Threat!.transform.Position);
        float outer = Math.Max(Ground.BaseClearance, zoneRadius - ZoneMargin);
        Vector2 stand;
        if (stall.Stalled(health, dt) && bubble > HuntReserve)
        {
            // Nothing hit for a while: the zombies stand where the shots cannot reach them from
            // here (behind a prop, or out of range of a zone that has shrunk). Go to them on the
            // bubble's air, round them until the way is clear, and come back before it runs low.
            outer = float.MaxValue;
            var from = at - target;
            float d = from.Length();
            var side = d > 0.01f ? Vector2.Transform(from / d, Matrix3x2.CreateRotation(CircleStep)) : Vector2.UnitX;
            stand = target + side * Math.Min(d, StandOff);
        }
        else
        {
            float from = Math.Clamp(target.Length() - StandOff, Ground.BaseClearance, outer);
            stand = target.LengthSquared() > 0.01f ? Vector2.Normalize(target) * from : at;
        }
        var stick = Ground.Toward(at, stand, 0.5f);
        if (away != Vector2.Zero) stick = Vector2.Normalize(stick + away * 3f);
        return KeepInside(at, stick, outer);
    }

    /// <summary>How pressing a zombie is: its distance from the base, and a little of the way to it.</summary>
    private static float Urgency(EnemyController zombie, Vector2 at)
    {
        var z = Ground.Flat(zombie.transform.Position);
        return z.Length() + 0.4f * Vector2.Distance(z, at);
    }

    /// <summary>The stick with any step out of the ring between the base and the zone's safe edge turned along it.</summary>
    private static Vector2 KeepInside(Vector2 at, Vector2 stick, float outer)
    {
        float r = at.Length();
        if (stick == Vector2.Zero || r < 0.01f) return stick;
        var outwards = at / r;
        float radial = Vector2.Dot(stick, outwards);
        bool leaving = (r >= outer && radial > 0f) || (r <= Ground.BaseClearance && radial < 0f);
        if (!leaving) return stick;
        var along = stick - outwards * radial;
        if (along.LengthSquared() < 0.01f) along = new Vector2(-outwards.Y, outwards.X);
        return Vector2.Normalize(along);
    }
}
