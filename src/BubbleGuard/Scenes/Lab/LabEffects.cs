using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Scenes.Templates;
using static BubbleGuard.Scenes.Scenery.WorldPalette;

namespace BubbleGuard.Scenes.Lab;

/// <summary>
/// What happens in the lab: the portal machine with its swirl and burst, the two explosions and
/// the fire on the benches, and the warning sign over the door. Every effect but the machine is
/// built inactive and woken by the intro at its moment.
/// </summary>
public static class LabEffects
{
    /// <summary>The portal's centre: at the back wall, on the character's axis.</summary>
    public static readonly Vector3 PortalCentre = new(0f, 1.9f, 5.6f);

    private const float PortalRadius = 1.7f;
    private const int FrameSegments = 14;

    private static readonly Color PortalBlue = new(0.35f, 0.85f, 1f, 0.7f);
    private static readonly Color PortalCore = new(0.85f, 0.98f, 1f, 0.85f);
    private static readonly Color Flame = new(1f, 0.55f, 0.12f);
    private static readonly Color FlameHot = new(1f, 0.9f, 0.45f);
    private static readonly Color Smoke = new(0.25f, 0.25f, 0.27f, 0.7f);
    private static readonly Color[] SmokeShades = [new(0.3f, 0.3f, 0.32f, 0.35f), new(0.38f, 0.36f, 0.34f, 0.3f)];

    /// <summary>The ring of the portal machine on its base, always there, dark until the portal opens.</summary>
    public static void PortalFrame()
    {
        var frame = new GameObject("PortalFrame").transform;
        frame.Position = PortalCentre;
        for (int i = 0; i < FrameSegments; i++)
        {
            float a = i * MathF.Tau / FrameSegments;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (PortalRadius + 0.2f);
            SceneKit.Shape("Segment", Primitive.BevelBox, i % 2 == 0 ? Metal : HazardYellow, at, new Vector3(0.5f, 0.85f, 0.5f), frame, new Vector3(0f, 0f, a * 180f / MathF.PI));
        }
        SceneKit.Shape("Base", Primitive.BevelBox, ConcreteDark, new Vector3(0f, -PortalCentre.Y + 0.2f, 0f), new Vector3(4.6f, 0.4f, 1.4f), frame);
        SceneKit.Shape("Dark", Primitive.Cylinder, new Color(0.12f, 0.16f, 0.2f), new Vector3(0f, 0f, 0.05f), new Vector3(2f * PortalRadius, 0.02f, 2f * PortalRadius), frame, new Vector3(90f, 0f, 0f));
    }

    /// <summary>The open portal: a glowing disc with a pulsing bright core and particles streaming out of it.</summary>
    public static GameObject Portal()
    {
        var portal = Inactive("PortalParticle", PortalCentre);
        SceneKit.Shape("Glow", Primitive.Cylinder, PortalBlue, new Vector3(0f, 0f, -0.05f), new Vector3(2f * PortalRadius, 0.04f, 2f * PortalRadius), portal.transform, new Vector3(90f, 0f, 0f));
        var core = SceneKit.Shape("Core", Primitive.Cylinder, PortalCore, new Vector3(0f, 0f, -0.1f), new Vector3(PortalRadius, 0.04f, PortalRadius), portal.transform, new Vector3(90f, 0f, 0f));
        var pulse = core.AddComponent<TweenAnimations>();
        pulse.animationType = TweenAnimations.AnimationType.ScaleLoop;
        pulse.targetScale = new Vector3(1.6f * PortalRadius, 0.04f, 1.6f * PortalRadius);
        pulse.duration = 0.6f;
        var swirl = EffectParts.Stream(portal, "Swirl", 60f, 1.6f, 0.8f, 0.22f, PortalBlue.WithAlpha(1f));
        swirl.coneAngle = 80f;
        swirl.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return portal;
    }

    /// <summary>The burst as the character vanishes: a flash ring thrown out of the portal.</summary>
    public static GameObject PortalBlast()
    {
        var blast = Inactive("PortalBlastParticle", PortalCentre + new Vector3(0f, 0f, -0.4f));
        SceneKit.Shape("Flash", Primitive.Sphere, PortalCore.WithAlpha(0.6f), Vector3.Zero, new Vector3(2.6f), blast.transform);
        var ring = EffectParts.Burst(blast, "Ring", 90, 7f, 0.9f, 0.35f, PortalCore.WithAlpha(1f));
        ring.coneAngle = 180f;
        EffectParts.Burst(blast, "Sparks", 50, 11f, 0.6f, 0.14f, PortalBlue.WithAlpha(1f)).coneAngle = 180f;
        return blast;
    }

    /// <summary>An explosion over a bench: a fireball of particles and smoke thrown upwards.</summary>
    public static GameObject Explosion(string name, Vector3 at)
    {
        var explosion = Inactive(name, at);
        var ball = EffectParts.Burst(explosion, "Fireball", 70, 5f, 0.9f, 0.6f, FlameHot);
        ball.coneAngle = 180f;
        ball.endColor = Flame.WithAlpha(0f);
        var smoke = EffectParts.Burst(explosion, "Smoke", 40, 2.2f, 2.2f, 0.9f, Smoke);
        smoke.coneAngle = 60f;
        smoke.gravity = -1.5f;
        smoke.endSize = 1.6f;
        return explosion;
    }

    /// <summary>Flames that go on burning along a bench.</summary>
    public static GameObject Fire(params Vector3[] spots)
    {
        var fire = Inactive("Fire", Vector3.Zero);
        foreach (var spot in spots)
        {
            var flames = EffectParts.Stream(fire, "Flames", 40f, 1.8f, 0.7f, 0.45f, Flame, spot);
            flames.coneAngle = 15f;
            flames.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            flames.startColor = FlameHot;
            flames.endColor = Flame.WithAlpha(0f);
            EffectParts.Stream(fire, "Smoke", 10f, 1.2f, 2f, 0.7f, Smoke, spot + new Vector3(0f, 0.8f, 0f)).transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            // Smoke pooling on the floor below the bench, spreading towards the middle of the room.
            FogPatches.Patch(fire.transform, new Vector3(spot.X * 0.8f, 0.05f, spot.Z), 4f, SmokeShades);
        }
        return fire;
    }

    /// <summary>The warning sign on the back wall over the left desk, with a red beacon that blinks by its side.</summary>
    public static GameObject WarningSign()
    {
        var sign = Inactive("Warning", new Vector3(-3.6f, 3.9f, LabRoom.BackWall - 0.3f));
        SceneKit.Shape("Board", Primitive.BevelBox, HazardYellow, Vector3.Zero, new Vector3(2f, 1.1f, 0.1f), sign.transform);
        SceneKit.Shape("Stripe", Primitive.HazardStripe, Color.white, new Vector3(0f, -0.45f, -0.04f), new Vector3(1.9f, 0.16f, 0.06f), sign.transform);
        SceneKit.Shape("Mark", Primitive.BevelBox, HazardBlack, new Vector3(0f, 0.08f, -0.05f), new Vector3(0.5f, 0.5f, 0.06f), sign.transform, new Vector3(0f, 0f, 45f));
        SceneKit.Shape("Exclaim", Primitive.BevelBox, HazardYellow, new Vector3(0f, 0.14f, -0.09f), new Vector3(0.08f, 0.22f, 0.04f), sign.transform);
        SceneKit.Shape("Dot", Primitive.BevelBox, HazardYellow, new Vector3(0f, -0.04f, -0.09f), new Vector3(0.08f, 0.07f, 0.04f), sign.transform);
        var beacon = SceneKit.Shape("Beacon", Primitive.Sphere, new Color(1f, 0.15f, 0.1f), new Vector3(1.35f, 0.2f, -0.1f), new Vector3(0.45f), sign.transform);
        var pulse = beacon.AddComponent<TweenAnimations>();
        pulse.animationType = TweenAnimations.AnimationType.ScaleLoop;
        pulse.targetScale = new Vector3(0.7f);
        pulse.duration = 0.25f;
        return sign;
    }

    private static GameObject Inactive(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.Position = at;
        go.SetActive(false);
        return go;
    }
}
