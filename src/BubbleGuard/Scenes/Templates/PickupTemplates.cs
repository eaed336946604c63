using System.Numerics;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.FX;
using BubbleGuard.Platform.Effects;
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
    public static readonly Color PaleGold = new(1f, 0.9f, 0.45f);
    /// <summary>The ground glow of a dropped weapon is pale, so the rank's ring inside it keeps its colour.</summary>
    private static readonly Color Glow = new(0.9f, 0.97f, 1f);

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

    /// <summary>Name of the weapon pickup's child shown while it lies on the ground (a ring with sparkles rising from it), hidden once it flies.</summary>
    public const string GroundGlowName = "GroundGlow";

    /// <summary>
    /// A dropped weapon: one inactive pick-up model per kind and rank, each named as
    /// <see cref="WeaponModels.PickupName"/> gives it and found with <see cref="WeaponModels.FindPickup"/>
    /// (the drop shows the one it carries), over a glowing ring with sparkles rising from it.
    /// </summary>
    public static GameObject WeaponPickup(World world) => world.CreateTemplate("WeaponParticle", go =>
    {
        // Copies are spawned with the template's turn, so each drop lies across the view the same way.
        go.transform.LocalEulerAngles = new Vector3(0f, -25f, 0f);
        var models = new List<WeaponObjects>();
        foreach (var type in WeaponKinds.Carried)
        {
            var byLevel = new WeaponObjects();
            foreach (var level in Enum.GetValues<WeaponLevel>())
            {
                var model = WeaponModels.BuildPickup(go.transform, type, level);
                model.SetActive(false);
                byLevel.objsByLevel.Add(model);
            }
            models.Add(byLevel);
        }
        // Turrets are never dropped; their entry keeps the table's layout by kind.
        models.Add(new WeaponObjects());
        var glow = new GameObject(GroundGlowName, go.transform);
        SceneKit.Shape("Ring", Primitive.Cylinder, Glow.WithAlpha(0.3f), new Vector3(0f, -0.4f, 0f), new Vector3(1.7f, 0.01f, 1.6f), glow.transform);
        var sparkle = Stream(glow, "Sparkle", 12f, 0.8f, 0.9f, 0.14f, Glow, new Vector3(0f, -0.4f, 0f));
        sparkle.coneAngle = 30f;
        // A small ball whose bottom is the ring, so the pick-up lands with its ring on the ground
        // and the character can stand right next to it.
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = 0.15f;
        ball.center = new Vector3(0f, -0.25f, 0f);
        var flight = Collectible(go, CollectType.Weapon, ball);
        flight.weaponObjects = models;
        flight.childZero = glow.transform;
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
