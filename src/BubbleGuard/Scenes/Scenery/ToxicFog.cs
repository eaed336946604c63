using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>
/// The poisoned air made visible round the base: patches of toxic fog on the ground beyond the
/// first zone, and dead bushes on the zone's way out that turn into fresh grass when it reaches them.
/// </summary>
public static class ToxicFog
{
    private static readonly Color[] Shades =
    [
        new(0.55f, 0.7f, 0.25f, 0.3f),
        new(0.5f, 0.6f, 0.3f, 0.28f),
        new(0.62f, 0.72f, 0.35f, 0.25f),
    ];

    /// <summary>How far out the fog lies and how far the reviving bushes stand from the base.</summary>
    private const float FogRadius = 30f;

    private const float BushRadius = 16f;

    public static void Build()
    {
        var root = new GameObject("ToxicFog").transform;
        for (int i = 0; i < 10; i++)
        {
            float heading = (i * 36f + 18f) * MathF.PI / 180f;
            float distance = FogRadius + i % 3 * 6f;
            FogPatches.Patch(root, new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * distance + new Vector3(0f, 0.08f, 0f), 9f + i % 4 * 2f, Shades);
        }
        for (int i = 0; i < 6; i++)
        {
            float heading = (i * 60f + 40f) * MathF.PI / 180f;
            RevivingBush(root, new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * BushRadius, i);
        }
    }

    /// <summary>A dead bush that becomes a grass tuft once the zone's edge passes over it.</summary>
    private static void RevivingBush(Transform parent, Vector3 at, int variant)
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
