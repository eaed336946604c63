using System.Numerics;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;
using static BubbleGuard.Scenes.Templates.EffectParts;

namespace BubbleGuard.Scenes;

/// <summary>The base's health: its values from the tuning, the bar over the base, its blast, and the base's electric sparks to switch.</summary>
public static class BaseHealthBuilder
{
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);
    private static readonly Color BarFill = new(0.9f, 0.25f, 0.2f);

    /// <summary>Height of the bar's centre over the base.</summary>
    private const float BarHeight = 4.4f;

    public static void Build(ZoneHealthHandler health, BaseTuning tuning, ParticleSystem electric)
    {
        health.damageUnit = tuning.DamageUnit;
        // A new list, so later changes to the handler's levels leave the tuning's own untouched.
        health.baseHealthByLevels = new List<float>(tuning.HealthByLevels);
        Bar(health);

        var effects = new GameObject("BaseEffects", health.transform);
        health.electricParticle = electric;
        var blast = Burst(effects, "BlastParticle", 60, 7f, 0.9f, 0.7f, Fire, new Vector3(0f, 1f, 0f));
        blast.coneAngle = 70f;
        blast.gravity = 6f;
        // The blast must stay quiet when the scene starts and wait to be played.
        blast.playOnAwake = false;
        health.blastParticle = blast;
    }

    /// <summary>The bar over the base, in red.</summary>
    private static void Bar(ZoneHealthHandler health)
    {
        var bar = WorldBar.Build("BaseHealthCanvas", health.transform, new Vector2(200, 30), 0.012f, BarFill, 1f);
        bar.Canvas.Position = new Vector3(0f, BarHeight, 0f);
        health.healthCanvas = bar.Canvas;
        health.sliderShadowImage = bar.Shadow;
        health.sliderImages.Add(bar.Fill);
        health.sliderImages.Add(bar.Back);
    }
}
