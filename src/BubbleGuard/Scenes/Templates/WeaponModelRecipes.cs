using System.Numerics;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Core.Save.Records.WeaponLevel;
using static BubbleGuard.Scenes.Templates.WeaponModelPaint;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// The shapes of each hand-held kind, at the first rank's size. The kinds differ in silhouette
/// (a short pistol, a long rifle with stock and scope, a thick shotgun with two barrels one over the
/// other and a pump); each rank adds a detail: a sight or rail, a colour band, a drum or extended magazine,
/// and at the top a glow strip and a muzzle brake.
/// </summary>
public static class WeaponModelRecipes
{
    /// <summary>A barrel is a cylinder turned to lie along +z.</summary>
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>A drum is a cylinder turned to lie along x, its round face to the side.</summary>
    private static readonly Vector3 AlongX = new(0f, 0f, 90f);

    /// <summary>Grips rake back at the bottom, as a hand holds them.</summary>
    private static readonly Vector3 Raked = new(18f, 0f, 0f);

    public static readonly WeaponModelRecipe Pistol = new(new(0f, 0.18f, 0.5f),
    [
        new("Grip", Primitive.BevelBox, Grip, new(0f, -0.04f, -0.03f), new(0.11f, 0.28f, 0.15f), Raked),
        new("Slide", Primitive.BevelBox, Metal, new(0f, 0.16f, 0.13f), new(0.14f, 0.15f, 0.52f)),
        new("Barrel", Primitive.Cylinder, WeaponModelPaint.Barrel, new(0f, 0.18f, 0.41f), new(0.08f, 0.05f, 0.08f), AlongZ),
        new("Guard", Primitive.Box, Accent, new(0f, 0.03f, 0.1f), new(0.05f, 0.07f, 0.14f)),
        new("Sight", Primitive.Box, Accent, new(0f, 0.265f, 0.33f), new(0.05f, 0.06f, 0.06f), from: Lvl2),
        new("Band", Primitive.Box, Accent, new(0f, 0.13f, 0.2f), new(0.15f, 0.05f, 0.3f), from: Lvl3),
        new("Magazine", Primitive.BevelBox, Accent, new(0f, -0.21f, -0.09f), new(0.12f, 0.12f, 0.16f), Raked, from: Lvl4),
        new("GlowStrip", Primitive.Box, Glow, new(0f, 0.245f, 0.13f), new(0.06f, 0.025f, 0.4f), from: Lvl5),
        new("Brake", Primitive.BevelBox, Accent, new(0f, 0.17f, 0.44f), new(0.17f, 0.13f, 0.1f), from: Lvl5),
    ]);

    public static readonly WeaponModelRecipe Rifle = new(new(0f, 0.15f, 1.08f),
    [
        new("Grip", Primitive.BevelBox, Grip, new(0f, -0.06f, -0.02f), new(0.1f, 0.26f, 0.14f), Raked),
        new("Receiver", Primitive.BevelBox, Metal, new(0f, 0.12f, 0.12f), new(0.15f, 0.2f, 0.6f)),
        new("Stock", Primitive.BevelBox, Grip, new(0f, 0.07f, -0.38f), new(0.12f, 0.22f, 0.42f)),
        new("Barrel", Primitive.Cylinder, WeaponModelPaint.Barrel, new(0f, 0.15f, 0.72f), new(0.07f, 0.3f, 0.07f), AlongZ),
        new("Scope", Primitive.Cylinder, WeaponModelPaint.Barrel, new(0f, 0.3f, 0.1f), new(0.1f, 0.17f, 0.1f), AlongZ),
        new("Magazine", Primitive.BevelBox, WeaponModelPaint.Barrel, new(0f, -0.06f, 0.3f), new(0.09f, 0.24f, 0.11f), new(12f, 0f, 0f), until: Lvl3),
        new("Drum", Primitive.Cylinder, Accent, new(0f, -0.08f, 0.3f), new(0.26f, 0.06f, 0.26f), AlongX, from: Lvl4),
        new("Rail", Primitive.BevelBox, Accent, new(0f, 0.13f, 0.55f), new(0.13f, 0.12f, 0.3f), from: Lvl2),
        new("StockBand", Primitive.Box, Accent, new(0f, 0.14f, -0.4f), new(0.13f, 0.05f, 0.3f), from: Lvl3),
        new("GlowStrip", Primitive.Box, Glow, new(0f, 0.06f, 0.14f), new(0.16f, 0.03f, 0.45f), from: Lvl5),
        new("Brake", Primitive.BevelBox, Accent, new(0f, 0.15f, 1.02f), new(0.12f, 0.12f, 0.12f), from: Lvl5),
    ]);

    public static readonly WeaponModelRecipe Shotgun = new(new(0f, 0.145f, 0.95f),
    [
        new("Stock", Primitive.BevelBox, Grip, new(0f, -0.02f, -0.22f), new(0.14f, 0.22f, 0.5f), new(-8f, 0f, 0f)),
        new("Receiver", Primitive.BevelBox, Metal, new(0f, 0.12f, 0.14f), new(0.22f, 0.22f, 0.34f)),
        new("BarrelTop", Primitive.Cylinder, WeaponModelPaint.Barrel, new(0f, 0.2f, 0.6f), new(0.12f, 0.3f, 0.12f), AlongZ),
        new("BarrelBottom", Primitive.Cylinder, WeaponModelPaint.Barrel, new(0f, 0.085f, 0.6f), new(0.12f, 0.3f, 0.12f), AlongZ),
        new("Pump", Primitive.BevelBox, Grip, new(0f, 0.0f, 0.56f), new(0.2f, 0.12f, 0.3f)),
        new("Rib", Primitive.Box, Accent, new(0f, 0.27f, 0.6f), new(0.07f, 0.04f, 0.56f), from: Lvl2),
        new("Shells", Primitive.Box, Accent, new(0.13f, 0.12f, 0.14f), new(0.05f, 0.12f, 0.22f), from: Lvl3),
        new("Drum", Primitive.Cylinder, Accent, new(0f, -0.04f, 0.2f), new(0.3f, 0.07f, 0.3f), AlongX, from: Lvl4),
        new("GlowStrip", Primitive.Box, Glow, new(0f, 0.235f, 0.14f), new(0.1f, 0.02f, 0.3f), from: Lvl5),
        new("Brake", Primitive.BevelBox, Accent, new(0f, 0.145f, 0.9f), new(0.18f, 0.28f, 0.1f), from: Lvl5),
    ]);

    /// <summary>The shapes of <paramref name="type"/>; every carried kind (<see cref="WeaponKinds.Carried"/>) has one, turrets are built on their own.</summary>
    public static WeaponModelRecipe Of(WeaponType type) => type switch
    {
        WeaponType.Pistol => Pistol,
        WeaponType.Rifle => Rifle,
        WeaponType.Shotgun => Shotgun,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, $"{type} has no hand-held model; pistols, rifles and shotguns have"),
    };
}
