using System.Numerics;
using BubbleGuard.Content.Enemies;
using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Enemies.EnemyController;
using static BubbleGuard.Scenes.Templates.EffectParts;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// The effect templates of one zombie kind, tinted with its blood colour (enemies.json), its death
/// burst with its figure's colours too. Each
/// removes itself shortly after its particles have died out.
/// </summary>
public static class ZombieEffectTemplates
{
    private static readonly Color Soil = new(0.42f, 0.33f, 0.22f);
    private static readonly Color Dust = new(0.55f, 0.47f, 0.36f, 0.8f);
    private static readonly Color Bone = new(0.93f, 0.9f, 0.8f);
    private static readonly Color Socket = new(0.12f, 0.1f, 0.1f);

    /// <summary>Dust kicked up where a zombie climbs out of the ground, a glow of its colour and a mound of earth that sinks away.</summary>
    public static GameObject SpawnPuff(World world, EnemyLevels kind, Color blood) => world.CreateTemplate($"ZombieSpawnParticle{(int)kind + 1}", go =>
    {
        var dust = Burst(go, "Dust", 26, 1.8f, 1.1f, 0.5f, Dust, new Vector3(0f, 0.1f, 0f));
        dust.coneAngle = 80f;
        dust.gravity = -0.6f;
        dust.endSize = 1.2f;
        var glow = Burst(go, "Glow", 16, 3.5f, 0.7f, 0.24f, blood, new Vector3(0f, 0.1f, 0f));
        glow.coneAngle = 20f;
        glow.gravity = 2f;
        var mound = SceneKit.Shape("Mound", Primitive.Sphere, Soil, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.25f, 1.5f), go.transform);
        var sink = mound.AddComponent<RiseAndShrink>();
        sink.shrinkDelay = 0.8f;
        sink.shrinkTime = 0.5f;
        RemoveAfter(go, 1.6f);
    });

    /// <summary>A spray of the kind's blood with a short white flash where the bullet struck.</summary>
    public static GameObject HitSplash(World world, EnemyLevels kind, Color blood) => world.CreateTemplate($"ZombieBulletHitParticle{(int)kind + 1}", go =>
    {
        var spray = Burst(go, "Spray", 14, 3.2f, 0.4f, 0.17f, blood);
        spray.coneAngle = 55f;
        spray.gravity = 9f;
        var flash = Burst(go, "Flash", 1, 0f, 0.09f, 0.6f, new Color(1f, 1f, 0.85f, 0.9f));
        flash.endSize = 0.2f;
        RemoveAfter(go, 0.8f);
    });

    /// <summary>Pieces of the body a kill throws out, in each of the kind's clothes and skin colours.</summary>
    public const int PartsPerColour = 9;

    /// <summary>How long a thrown piece of the body flies, seconds.</summary>
    public const float PartLifetime = 0.8f;

    /// <summary>
    /// The body bursting: chunks of its clothes and skin thrown up and falling back, a spray of the
    /// kind's blood and a short white flash, inside a slowly spreading mist.
    /// </summary>
    public static GameObject DeathBurst(World world, EnemyLevels kind, EnemyKindDefinition look) => world.CreateTemplate($"ZombieDeadParticle{(int)kind + 1}", go =>
    {
        var blood = look.Blood.ToColor();
        Part(go, "Clothes", look.Figure.Clothes.ToColor(), 0.42f);
        Part(go, "Skin", look.Figure.Skin.ToColor(), 0.34f);
        var chunks = Burst(go, "Chunks", 24, 4.5f, 0.9f, 0.24f, blood);
        chunks.coneAngle = 75f;
        chunks.gravity = 10f;
        var flash = Burst(go, "Flash", 1, 0f, 0.14f, 1.6f, new Color(1f, 1f, 0.9f, 0.85f));
        flash.endSize = 0.4f;
        var mist = Burst(go, "Mist", 14, 1.2f, 1.2f, 0.55f, blood.WithAlpha(0.6f));
        mist.coneAngle = 180f;
        mist.gravity = -0.3f;
        mist.endSize = 1.4f;
        RemoveAfter(go, 1.8f);
    });

    /// <summary>Big pieces of one colour of the body, thrown up and out and falling back; they keep their colour to the end.</summary>
    private static void Part(GameObject go, string name, Color colour, float size)
    {
        var parts = Burst(go, name, PartsPerColour, 5f, PartLifetime, size, colour);
        parts.coneAngle = 70f;
        parts.gravity = 12f;
        parts.endSize = size * 0.6f;
        parts.endColor = colour.WithAlpha(0.7f);
    }

    /// <summary>A flat pool of dark blood with droplets around it, lying on the ground and drying away.</summary>
    public static GameObject GroundSplat(World world, EnemyLevels kind, Color blood) => world.CreateTemplate($"ZombieSplatBlastParticle{(int)kind + 1}", go =>
    {
        var dried = Dried(blood);
        var pool = new GameObject("Pool", go.transform);
        SceneKit.Shape("Blob", Primitive.Cylinder, dried, new Vector3(0f, 0.012f, 0f), new Vector3(1.4f, 0.01f, 1.1f), pool.transform);
        SceneKit.Shape("Drop1", Primitive.Cylinder, dried, new Vector3(0.95f, 0.012f, 0.4f), new Vector3(0.35f, 0.01f, 0.3f), pool.transform);
        SceneKit.Shape("Drop2", Primitive.Cylinder, dried, new Vector3(-0.8f, 0.012f, -0.55f), new Vector3(0.3f, 0.01f, 0.3f), pool.transform);
        SceneKit.Shape("Drop3", Primitive.Cylinder, dried, new Vector3(-0.35f, 0.012f, 0.8f), new Vector3(0.22f, 0.01f, 0.22f), pool.transform);
        SceneKit.Shape("Drop4", Primitive.Cylinder, dried, new Vector3(0.5f, 0.012f, -0.85f), new Vector3(0.18f, 0.01f, 0.18f), pool.transform);
        var dry = pool.AddComponent<RiseAndShrink>();
        dry.shrinkDelay = 2.5f;
        dry.shrinkTime = 1f;
        RemoveAfter(go, 3.6f);
    });

    /// <summary>A skull facing the camera that floats up out of the body, trailing wisps of the kind's colour, and shrinks away.</summary>
    public static GameObject Skull(World world, EnemyLevels kind, Color blood) => world.CreateTemplate($"ZombieDeadSkullParticle{(int)kind + 1}", go =>
    {
        var skull = new GameObject("Skull", go.transform);
        SceneKit.Shape("Cranium", Primitive.Sphere, Bone, Vector3.Zero, new Vector3(0.55f, 0.52f, 0.55f), skull.transform);
        SceneKit.Shape("Jaw", Primitive.Box, Bone, new Vector3(0f, -0.26f, -0.08f), new Vector3(0.32f, 0.16f, 0.3f), skull.transform);
        SceneKit.Shape("LeftEye", Primitive.Sphere, Socket, new Vector3(-0.12f, 0.02f, -0.22f), new Vector3(0.16f), skull.transform);
        SceneKit.Shape("RightEye", Primitive.Sphere, Socket, new Vector3(0.12f, 0.02f, -0.22f), new Vector3(0.16f), skull.transform);
        SceneKit.Shape("Nose", Primitive.Box, Socket, new Vector3(0f, -0.1f, -0.25f), new Vector3(0.06f, 0.08f, 0.04f), skull.transform);
        var wisps = Stream(skull, "Wisps", 30f, 0.6f, 0.6f, 0.3f, blood.WithAlpha(0.7f), new Vector3(0f, -0.2f, 0f));
        wisps.coneAngle = 35f;
        wisps.gravity = -1f;
        var rise = skull.AddComponent<RiseAndShrink>();
        rise.riseHeight = 1.5f;
        rise.riseTime = 1.6f;
        rise.shrinkDelay = 1.2f;
        rise.shrinkTime = 0.4f;
        RemoveAfter(go, 1.8f);
    });

    /// <summary>The blood darkened, as it looks soaked into the ground.</summary>
    private static Color Dried(Color blood) => new(blood.r * 0.55f, blood.g * 0.55f, blood.b * 0.55f);
}
