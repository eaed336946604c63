using System.Collections;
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
/// A small bar over the base, turned to the camera, shows the health from the first hit on.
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

    private float FullHealth => baseHealthByLevels[baseLevel];

    protected override void Start()
    {
        cameraTransform = Camera.main?.transform;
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
        currentBaseHealth = MathF.Max(0f, currentBaseHealth - damageUnit * multiplier);
        FillSlider(currentBaseHealth / FullHealth);
        SetSliderVisibility(1f);
        if (currentBaseHealth <= 0f)
        {
            zoneHealthStat = CharHealthStat.Dead;
            DestroyBase();
        }
    }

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
    /// the base stood near a corner of the view.
    /// </summary>
    private IEnumerator LookAtCamera()
    {
        while (true)
        {
            yield return null;
            if (healthCanvas is not null && cameraTransform is not null)
                healthCanvas.Rotation = Conventions.LookRotation(-cameraTransform.Forward, cameraTransform.Up);
        }
    }
}
