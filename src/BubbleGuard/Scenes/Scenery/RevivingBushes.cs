using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>Dead bushes on the zone's way out that turn into fresh grass when the zone reaches them: the clean air brings the ground back.</summary>
public static class RevivingBushes
{
    /// <summary>Just beyond the first zone shop's reach, so the first purchase shows it happen.</summary>
    private const float Radius = 16f;

    public static void Build()
    {
        var root = new GameObject("RevivingBushes").transform;
        for (int i = 0; i < 6; i++)
        {
            float heading = (i * 60f + 40f) * MathF.PI / 180f;
            Bush(root, new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * Radius, i);
        }
    }

    /// <summary>A dead bush that becomes a grass tuft once the zone's edge passes over it.</summary>
    private static void Bush(Transform parent, Vector3 at, int variant)
    {
        var spot = new GameObject("RevivingBush", parent);
        spot.transform.LocalPosition = at;
        var trigger = spot.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.5f;
        var dead = new GameObject("Dead", spot.transform);
        WastelandProps.DeadBush(dead.transform, variant);
        var fresh = new GameObject("Fresh", spot.transform);
        WastelandProps.GrassTuft(fresh.transform, variant);
        fresh.transform.LocalScale = new Vector3(1.4f);
        fresh.SetActive(false);
        var changer = spot.AddComponent<ObjectChanger>();
        changer.ObjA = dead;
        changer.ObjB = fresh;
    }
}
