using System.Numerics;
using BubbleGuard.FX;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Weapons;
using static BubbleGuard.Scenes.Templates.EffectParts;

namespace BubbleGuard.Scenes.Templates;

/// <summary>The things a dead zombie drops: gold coins (pooled) and the weapon pickup.</summary>
public static class PickupTemplates
{
    public static readonly Color Gold = new(1f, 0.8f, 0.15f);
    private static readonly Color PaleGold = new(1f, 0.9f, 0.45f);
    private static readonly Color Steel = new(0.28f, 0.3f, 0.34f);
    private static readonly Color DarkSteel = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Wood = new(0.45f, 0.28f, 0.15f);
    private static readonly Color Glow = new(0.35f, 0.9f, 1f);

    /// <summary>A gold coin standing on its edge towards the camera, with a short golden trail.</summary>
    public static GameObject Coin(World world) => world.CreateTemplate("Coin", go =>
    {
        go.AddComponent<PooledObj>();
        var model = new GameObject("CoinModel", go.transform);
        model.transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        SceneKit.Shape("Rim", Primitive.Cylinder, Gold, Vector3.Zero, new Vector3(0.6f, 0.05f, 0.6f), model.transform);
        SceneKit.Shape("Face", Primitive.Cylinder, PaleGold, Vector3.Zero, new Vector3(0.44f, 0.055f, 0.44f), model.transform);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 0.2f;
        trail.startColor = Gold.WithAlpha(0.8f);
        trail.endColor = Gold.WithAlpha(0f);
        // The box of the coin standing on its edge; it tumbles from the torque of its launch.
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 0.6f, 0.06f);
        Collectible(go, CollectType.Coin, box).trailRenderer = trail;
    });

    /// <summary>A pistol over a glowing ring with sparkles rising from it, tilted a little so it reads from above.</summary>
    public static GameObject WeaponPickup(World world) => world.CreateTemplate("WeaponParticle", go =>
    {
        go.transform.LocalEulerAngles = new Vector3(0f, -25f, 10f);
        var gun = new GameObject("Gun", go.transform);
        SceneKit.Shape("Body", Primitive.Box, Steel, new Vector3(0f, 0.1f, 0f), new Vector3(0.7f, 0.2f, 0.14f), gun.transform);
        SceneKit.Shape("Barrel", Primitive.Box, DarkSteel, new Vector3(0.5f, 0.14f, 0f), new Vector3(0.42f, 0.1f, 0.1f), gun.transform);
        SceneKit.Shape("Sight", Primitive.Box, DarkSteel, new Vector3(0.2f, 0.23f, 0f), new Vector3(0.06f, 0.06f, 0.06f), gun.transform);
        SceneKit.Shape("Grip", Primitive.Box, Wood, new Vector3(-0.2f, -0.12f, 0f), new Vector3(0.15f, 0.34f, 0.12f), gun.transform, new Vector3(0f, 0f, -15f));
        SceneKit.Shape("Ring", Primitive.Cylinder, Glow.WithAlpha(0.45f), new Vector3(0f, -0.4f, 0f), new Vector3(1.1f, 0.01f, 1.1f), go.transform);
        var sparkle = Stream(go, "Sparkle", 12f, 0.8f, 0.9f, 0.14f, Glow, new Vector3(0f, -0.4f, 0f));
        sparkle.coneAngle = 30f;
        // A small ball whose bottom is the ring, so the pick-up lands with its ring on the ground
        // and the character can stand right next to it.
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = 0.15f;
        ball.center = new Vector3(0f, -0.25f, 0f);
        Collectible(go, CollectType.Weapon, ball);
    });

    /// <summary>A body that is thrown out of the zombie and the flight to the character, with <paramref name="solid"/> switched off for the flight.</summary>
    private static CoinMoveToTarget Collectible(GameObject go, CollectType type, Collider solid)
    {
        var body = go.AddComponent<Rigidbody>();
        body.drag = 0.5f;
        var flight = go.AddComponent<CoinMoveToTarget>();
        flight.collectType = type;
        flight.rb = body;
        flight.meshCollider = solid;
        return flight;
    }
}
