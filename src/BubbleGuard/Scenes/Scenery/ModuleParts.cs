using System.Numerics;
using BubbleGuard.Content.Modules;
using BubbleGuard.Content.Scenery;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Scenes.Scenery.WorldPalette;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>
/// What the upgrade modules put up, in the base's concrete, metal and hazard stripes. Each builds
/// under a root standing on the ground facing +z (the base lies behind it) and returns the size
/// of the box its solid part fills.
/// </summary>
public static class ModuleParts
{
    /// <summary>The empty object on a turret's swivel where the turret's shooting component goes.</summary>
    public const string TurretMountName = "TurretMount";

    /// <summary>The part of the mount that swivels towards the target.</summary>
    public const string TurretHeadName = "Head";

    /// <summary>The part of the head that kicks back on a shot.</summary>
    public const string TurretGunName = "Gun";

    public static Vector3 Build(ModulePartKind kind, Transform root) => kind switch
    {
        ModulePartKind.Wall => Wall(root),
        ModulePartKind.Tower => Tower(root),
        ModulePartKind.Lamp => Lamp(root),
        ModulePartKind.Turret => Turret(root),
        ModulePartKind.WeaponStall => WeaponStall(root),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, $"{kind} has no recipe"),
    };

    /// <summary>The yard's lamp, solid as a placed one.</summary>
    private static Vector3 Lamp(Transform root)
    {
        LabProps.Lamp(root, 0);
        return PropSolids.Size(PropKind.Lamp);
    }

    /// <summary>A concrete barricade across the way in, on a striped footing, with posts at its ends.</summary>
    private static Vector3 Wall(Transform root)
    {
        const float length = 5f;
        SceneKit.Shape("Footing", Primitive.HazardStripe, Color.white, new Vector3(0f, 0.15f, 0f), new Vector3(length, 0.3f, 0.9f), root);
        SceneKit.Shape("Slab", Primitive.BevelBox, Concrete, new Vector3(0f, 0.85f, 0f), new Vector3(length - 0.2f, 1.1f, 0.6f), root);
        SceneKit.Shape("Coping", Primitive.BevelBox, ConcreteLight, new Vector3(0f, 1.45f, 0f), new Vector3(length, 0.14f, 0.72f), root);
        for (int side = -1; side <= 1; side += 2)
            SceneKit.Shape(side < 0 ? "PostLeft" : "PostRight", Primitive.BevelBox, ConcreteDark, new Vector3(side * (length * 0.5f - 0.25f), 0.9f, 0f), new Vector3(0.5f, 1.8f, 0.86f), root);
        return new Vector3(length, 1.8f, 0.9f);
    }

    /// <summary>A watchtower: four legs, a striped platform with a rail, a roof and a lamp.</summary>
    private static Vector3 Tower(Transform root)
    {
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                SceneKit.Shape($"Leg{x + 1}{z + 1}", Primitive.BevelBox, Metal, new Vector3(x * 0.8f, 1.4f, z * 0.8f), new Vector3(0.2f, 2.8f, 0.2f), root);
        SceneKit.Shape("Platform", Primitive.HazardStripe, Color.white, new Vector3(0f, 2.85f, 0f), new Vector3(2.2f, 0.2f, 2.2f), root);
        SceneKit.Shape("Rail", Primitive.BevelBox, MetalLight, new Vector3(0f, 3.3f, 0f), new Vector3(2.1f, 0.5f, 2.1f), root);
        SceneKit.Shape("Roof", Primitive.BevelBox, ConcreteDark, new Vector3(0f, 4.2f, 0f), new Vector3(2.5f, 0.16f, 2.5f), root);
        SceneKit.Shape("Post", Primitive.Cylinder, Metal, new Vector3(0f, 3.8f, 0f), new Vector3(0.14f, 0.4f, 0.14f), root);
        SceneKit.Shape("Beacon", Primitive.Sphere, LampLight, new Vector3(0f, 4.45f, 0f), new Vector3(0.4f), root);
        return new Vector3(1.8f, 4.3f, 1.8f);
    }

    /// <summary>
    /// A turret: a concrete plinth and on it a stationary mount with a ring, a head that swivels
    /// (<see cref="TurretHeadName"/>) and in it the gun that kicks back on a shot
    /// (<see cref="TurretGunName"/>): twin barrels with the muzzle ("FirePoint") between their ends.
    /// </summary>
    private static Vector3 Turret(Transform root)
    {
        SceneKit.Shape("Plinth", Primitive.BevelBox, ConcreteDark, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 1.3f), root);
        SceneKit.Shape("Stripe", Primitive.HazardStripe, Color.white, new Vector3(0f, 0.62f, 0f), new Vector3(1.34f, 0.12f, 1.34f), root);
        var mount = new GameObject(TurretMountName, root).transform;
        mount.LocalPosition = new Vector3(0f, 0.7f, 0f);
        SceneKit.Shape("Ring", Primitive.Cylinder, Metal, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.1f, 0.9f), mount);
        var head = new GameObject(TurretHeadName, mount).transform;
        SceneKit.Shape("Housing", Primitive.BevelBox, MetalLight, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.5f, 0.9f), head);
        SceneKit.Shape("Light", Primitive.Sphere, new Color(1f, 0.28f, 0.2f), new Vector3(0f, 0.75f, -0.2f), new Vector3(0.14f), head);
        var gun = new GameObject(TurretGunName, head).transform;
        for (int side = -1; side <= 1; side += 2)
            SceneKit.Shape(side < 0 ? "BarrelLeft" : "BarrelRight", Primitive.Cylinder, Metal, new Vector3(side * 0.18f, 0.5f, 0.85f), new Vector3(0.14f, 0.5f, 0.14f), gun, new Vector3(90f, 0f, 0f));
        new GameObject("FirePoint", gun).transform.LocalPosition = new Vector3(0f, 0.5f, 1.15f);
        return new Vector3(1.3f, 1.5f, 1.3f);
    }

    /// <summary>The weapon shop's stall: a teal counter with guns on a rack under a striped awning.</summary>
    private static Vector3 WeaponStall(Transform root)
    {
        SceneKit.Shape("Counter", Primitive.BevelBox, LabTeal, new Vector3(0f, 0.55f, 0f), new Vector3(2f, 1.1f, 0.8f), root);
        SceneKit.Shape("Top", Primitive.BevelBox, LabWhite, new Vector3(0f, 1.15f, 0f), new Vector3(2.1f, 0.1f, 0.9f), root);
        for (int side = -1; side <= 1; side += 2)
            SceneKit.Shape(side < 0 ? "PoleLeft" : "PoleRight", Primitive.Cylinder, Metal, new Vector3(side * 0.95f, 1.4f, 0.3f), new Vector3(0.09f, 1.4f, 0.09f), root);
        SceneKit.Shape("Awning", Primitive.HazardStripe, Color.white, new Vector3(0f, 2.8f, 0.1f), new Vector3(2.3f, 0.12f, 1.1f), root, new Vector3(-12f, 0f, 0f));
        for (int gun = 0; gun < 3; gun++)
            SceneKit.Shape($"Gun{gun}", Primitive.BevelBox, HazardBlack, new Vector3(-0.6f + gun * 0.6f, 1.3f, 0.1f), new Vector3(0.42f, 0.12f, 0.16f), root, new Vector3(0f, 20f - gun * 20f, 0f));
        return new Vector3(2.1f, 1.2f, 0.9f);
    }
}
