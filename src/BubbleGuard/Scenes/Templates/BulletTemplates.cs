using System.Numerics;
using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;
using static BubbleGuard.Scenes.Templates.EffectParts;

namespace BubbleGuard.Scenes.Templates;

/// <summary>What a shot shows: the bullet, a short bright tracer, and the flash at the muzzle.</summary>
public static class BulletTemplates
{
    /// <summary>Flight speed of the character's bullets; fast enough to read as a shot, slow enough to follow by eye.</summary>
    public const float BulletSpeed = 40f;

    private static readonly Color Core = new(1f, 0.97f, 0.75f);
    private static readonly Color Glow = new(1f, 0.75f, 0.25f, 0.45f);

    /// <summary>A white-hot streak with an amber glow, pointing along its flight; pooled, and a trigger so it never shoves what it hits.</summary>
    public static GameObject Bullet(World world) => world.CreateTemplate("Bullet", go =>
    {
        go.AddComponent<PooledObj>();
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.1f;
        go.AddComponent<BulletMovement>().speed = BulletSpeed;
        SceneKit.Shape("Tracer", Primitive.Box, Core, new Vector3(0f, 0f, -0.25f), new Vector3(0.05f, 0.05f, 0.6f), go.transform);
        var glow = SceneKit.Shape("Glow", Primitive.Box, Glow, new Vector3(0f, 0f, -0.35f), new Vector3(0.12f, 0.12f, 0.85f), go.transform);
        glow.GetComponent<MeshRenderer>()!.material.renderQueue = RenderQueue.Transparent;
    });

    /// <summary>
    /// The muzzle flash of a weapon, hidden at its fire point: each shot shows a copy of it, a
    /// quick star of sparks and a flare that the copy's second outlives.
    /// </summary>
    public static GameObject MuzzleFlash(World world, Transform firePoint) => world.Build("MuzzleFlash", go =>
    {
        var sparks = Burst(go, "Sparks", 8, 4f, 0.08f, 0.1f, Core);
        sparks.coneAngle = 25f;
        var smoke = Burst(go, "Smoke", 4, 0.8f, 0.4f, 0.16f, new Color(0.8f, 0.8f, 0.8f, 0.35f));
        smoke.coneAngle = 40f;
        go.SetActive(false);
    }, firePoint);
}
