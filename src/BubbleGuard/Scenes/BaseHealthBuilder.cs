/*
 * Fills in a ZoneHealthHandler while the scene is being built. Build copies the tuning's numbers,
 * lets Bar make the health bar, then creates the blast and hands over the electric particles it
 * was given. The bar and the effects hang under the handler's transform, and the handler receives
 * the references to them.
 */
using System.Numerics;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Zone;
using static BubbleGuard.Scenes.Templates.EffectParts;

namespace BubbleGuard.Scenes;

/// <summary>The base's health: its values from the tuning, the bar over the base, its blast, and the base's electric sparks to switch.</summary>
public static class BaseHealthBuilder
{
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);
    private static readonly Color BarBack = new(0.08f, 0.1f, 0.16f, 0.9f);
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

    /// <summary>A small world-space bar: shadow, backing and a red fill that empties from the right.</summary>
    private static void Bar(ZoneHealthHandler health)
    {
        // Created with a RectTransform from the start, which the cast below relies on.
        var go = GameObject.WithTransform<RectTransform>("BaseHealthCanvas", health.transform);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(200, 30);
        // Scales layout units to world units: 200 by 30 becomes 2.4 by 0.36.
        rect.LocalScale = new Vector3(0.012f);
        rect.Position = new Vector3(0f, BarHeight, 0f);
        go.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        health.healthCanvas = rect;

        var centre = new Vector2(0.5f, 0.5f);
        health.sliderShadowImage = SceneKit.Panel("Shadow", rect, centre, new Vector2(4, -4), new Vector2(206, 36), Color.black);
        var back = SceneKit.Panel("Back", rect, centre, Vector2.Zero, new Vector2(206, 36), BarBack);
        // Smaller than the backing by 12 each way, which leaves a rim of 6 units all round.
        var fill = SceneKit.Panel("Fill", rect, centre, Vector2.Zero, new Vector2(194, 24), BarFill);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        // The fill goes in before the backing, matching PlayerHealthHandler's bar, where entry 0
        // is the image whose fill amount changes; the shadow stays out of the list in its own
        // field.
        health.sliderImages.Add(fill);
        health.sliderImages.Add(back);
    }
}
