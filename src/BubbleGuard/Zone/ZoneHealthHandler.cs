using System.Collections;
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Zone;

/// <summary>
/// The base's health. Every zombie hit takes a fixed amount; at zero the base blows up, its
/// electric effect stops and the zone shrinks to its minimum and sinks. The next level heals it.
/// A small bar over the base, turned to the camera, shows the health from the first hit on; every
/// hit flashes it white and punches its size, and the side each blow comes from is kept for its mark.
/// </summary>
public sealed class ZoneHealthHandler : Behaviour
{
    /// <summary>Read by the zombies: a fallen base sends every one of them after the character.</summary>
    public CharHealthStat zoneHealthStat = CharHealthStat.Alive;

    /// <summary>The bar's images; entry 0 is the fill.</summary>
    public List<Image> sliderImages = new();

    public Transform? healthCanvas;
    public Transform? cameraTransform;

    /// <summary>The bar's shadow, half as opaque as the bar.</summary>
    public Image? sliderShadowImage;

    /// <summary>Health a hit takes per unit of the zombie's damage multiplier.</summary>
    public float damageUnit = 1f;

    public List<float> baseHealthByLevels = new();
    public float currentBaseHealth;

    /// <summary>Nothing raises it, so full health is always entry 0.</summary>
    public int baseLevel;

    public ParticleSystem? blastParticle;
    public ParticleSystem? electricParticle;

    /// <summary>Seconds a hit's flash on the bar takes to fade.</summary>
    public const float FlashSeconds = 0.3f;

    /// <summary>How far towards white a hit's flash takes the bar's fill: a base under a crowd's blows still shows red.</summary>
    public const float FlashWhite = 0.8f;

    /// <summary>How much larger the bar is at the height of a hit's flash.</summary>
    public const float FlashPunch = 0.18f;

    /// <summary>Where the recent blows came from, for the marks at the base.</summary>
    public readonly BlowSides blowSides = new();

    /// <summary>Game time of the last hit, which flashes the bar.</summary>
    private float lastHitTime = float.NegativeInfinity;

    private Color barColor;
    private Vector3 barScale;

    private float FullHealth => baseHealthByLevels[baseLevel];

    protected override void Start()
    {
        cameraTransform = Camera.main?.transform;
        if (sliderImages.Count > 0) barColor = sliderImages[0].color;
        if (healthCanvas is not null) barScale = healthCanvas.LocalScale;
        StartCoroutine(LookAtCamera());
        SetSliderVisibility(0f);
        currentBaseHealth = FullHealth;
    }

    /// <summary>
    /// One zombie hit with damage multiplier <paramref name="multiplier"/>; a hit that leaves no
    /// health (exactly 0 too) destroys the base. Health stops at 0: a bar or a count never shows less.
    /// </summary>
    public void DamageBase(float multiplier)
    {
        if (zoneHealthStat == CharHealthStat.Dead) return;
        lastHitTime = World.Time.time;
        currentBaseHealth = MathF.Max(0f, currentBaseHealth - damageUnit * multiplier);
        FillSlider(currentBaseHealth / FullHealth);
        SetSliderVisibility(1f);
        if (currentBaseHealth <= 0f)
        {
            zoneHealthStat = CharHealthStat.Dead;
            DestroyBase();
        }
    }

    /// <summary>A zombie's hit from <paramref name="from"/>, which marks the side of the base it struck.</summary>
    public void DamageBase(float multiplier, Vector3 from)
    {
        if (zoneHealthStat == CharHealthStat.Dead) return;
        blowSides.Strike(from - transform.Position, World.Time.time);
        DamageBase(multiplier);
    }

    /// <summary>How strongly the last hit's flash shows at game time <paramref name="now"/>: 1 at the hit, 0 once faded.</summary>
    public float FlashAt(float now) => Conventions.Clamp01(1f - (now - lastHitTime) / FlashSeconds);

    public void DestroyBase()
    {
        blastParticle?.Play();
        electricParticle?.Stop();
        GetComponent<SafeZoneHandler>()?.DecreaseRadius();
    }

    /// <summary>Full health again, the bar hidden until the next hit.</summary>
    public void ResetHealth()
    {
        blastParticle?.Stop();
        electricParticle?.Play();
        zoneHealthStat = CharHealthStat.Alive;
        currentBaseHealth = FullHealth;
        FillSlider(currentBaseHealth / FullHealth);
        SetSliderVisibility(0f);
        lastHitTime = float.NegativeInfinity;
        blowSides.Clear();
    }

    public void FillSlider(float fillAmount)
    {
        if (sliderImages.Count > 0) sliderImages[0].fillAmount = fillAmount;
    }

    /// <summary>Every bar image takes <paramref name="alpha"/>, the shadow half of it.</summary>
    public void SetSliderVisibility(float alpha)
    {
        foreach (var image in sliderImages) image.color = image.color.WithAlpha(alpha);
        if (sliderShadowImage is not null) sliderShadowImage.color = sliderShadowImage.color.WithAlpha(alpha * 0.5f);
    }

    /// <summary>
    /// Every frame after the first the bar faces the camera squarely, as the character's and the
    /// zombies' bars do: turned at the camera's position instead, it leaned across the screen when
    /// the base stood near a corner of the view. A fresh hit whitens its fill and swells it.
    /// </summary>
    private IEnumerator LookAtCamera()
    {
        while (true)
        {
            yield return null;
            float flash = FlashAt(World.Time.time);
            if (sliderImages.Count > 0)
            {
                var fill = sliderImages[0];
                fill.color = Color.Lerp(barColor, Color.white, FlashWhite * flash).WithAlpha(fill.color.a);
            }
            if (healthCanvas is null) continue;
            healthCanvas.LocalScale = barScale * (1f + FlashPunch * flash);
            if (cameraTransform is not null) healthCanvas.Rotation = Conventions.LookRotation(-cameraTransform.Forward, cameraTransform.Up);
        }
    }
}
