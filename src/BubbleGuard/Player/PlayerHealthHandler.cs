using System.Collections;
using BubbleGuard.Core;
using BubbleGuard.Core.Analytics;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Zone;

namespace BubbleGuard.Player;

/// <summary>
/// The character's life, which is the size of its bubble (the hub's <c>playerRadius</c>): it
/// refills while the bubble overlaps the base zone, drains while it is apart during a wave, shrinks
/// under a zombie's blow (which flashes it red), holds still while a screen covers the play field, and at its smallest the character dies and the game is over. A small bar over
/// the character shows the size and fades in while it changes; a panel tells the player to get
/// back to the zone as soon as the zone, not a zombie, takes the bubble below half.
/// </summary>
public sealed class PlayerHealthHandler : Behaviour, IUpdatable
{
    public CharHealthStat charHealthStat = CharHealthStat.Alive;
    public PlayerController? playerController;

    /// <summary>Plays "PlayerDead" on the character's model at death.</summary>
    public ClipPlayer? playerColorAnim;

    public GameObject? getToTheSafeZonePanel;

    /// <summary>The bubble's smallest size; reaching it kills.</summary>
    public float minPlayerZoneRadius = 0.2f;

    /// <summary>The bubble's largest size; the bar is full there.</summary>
    public float maxPlayerZoneRadius = 5f;

    /// <summary>Growth of the bubble per second while it overlaps the base zone.</summary>
    public float refillRate = 2f;

    /// <summary>Loss of the bubble per second while it is apart from the base zone.</summary>
    public float drainMultiplier = 0.5f;

    /// <summary>Seconds after a zombie's blow during which the bubble neither refills nor drains.</summary>
    public float healDelay = 2f;

    /// <summary>The bar's opacity moves clamp(Δt × this, 0, 1) of the way to its goal each frame.</summary>
    public float barFadeFactor = 10f;

    /// <summary>Bar fill below which the zone's drain shows the warning panel.</summary>
    public float warningThreshold = 0.5f;

    public float healthHealDelayTimer;

    /// <summary>The bar's images; entry 0 is the fill, whose fill amount shows the bubble's size. All fade together.</summary>
    public List<Image> sliderImages = new();

    public Transform? healthCanvas;
    public Transform? cameraTransform;

    /// <summary>The bar's shadow, always at half the bar's opacity.</summary>
    public Image? sliderShadowImage;

    /// <summary>The red flash of a zombie's blow on the bubble and its bar.</summary>
    public BubbleHitFlash? hitFlash;

    private EnemyLevelBasedWaveController? waveController;

    protected override void Start()
    {
        cameraTransform = Camera.main?.transform;
        waveController = EnemyLevelBasedWaveController.instance;
        StartCoroutine(LookAtCamera());
        SetSliderVisibility(0f);
        getToTheSafeZonePanel = UIManager.instance?.getToTheSafeZonePanel;
    }

    public void Update()
    {
        hitFlash?.Step(World.Time.deltaTime);
        if (charHealthStat == CharHealthStat.Dead || playerController is not { } hub) return;
        // The call to get back to the zone is about a field the player cannot see under the screen.
        if (IsPlayFieldCovered)
        {
            getToTheSafeZonePanel?.SetActive(false);
            return;
        }
        float dt = World.Time.deltaTime;
        if (healthHealDelayTimer > 0f)
        {
            FadeSlider(1f);
            healthHealDelayTimer -= dt;
            return;
        }
        if (IsTouchingBaseZone(hub))
        {
            if (hub.playerRadius < maxPlayerZoneRadius)
            {
                hub.playerRadius = MathF.Min(hub.playerRadius + refillRate * dt, maxPlayerZoneRadius);
                FadeSlider(1f);
                FillSlider(hub.playerRadius / maxPlayerZoneRadius);
            }
            else
            {
                FadeSlider(0f);
            }
            getToTheSafeZonePanel?.SetActive(false);
            return;
        }
        // Between waves the bubble only waits: the player is free to walk to the shops without a clock running.
        if (waveController is { playerIsFighting: false })
        {
            getToTheSafeZonePanel?.SetActive(false);
            return;
        }
        FadeSlider(1f);
        if (hub.playerRadius > minPlayerZoneRadius) DamagePlayer(drainMultiplier, false);
    }

    /// <summary>
    /// Takes one frame's worth of <paramref name="damageMultiplier"/> off the bubble, a zombie's
    /// blow as well as the zone's drain; at the smallest size the character dies. A blow starts
    /// the heal delay; the zone's drain below half the bar shows the warning panel.
    /// </summary>
    public void DamagePlayer(float damageMultiplier, bool damageByEnemy)
    {
        if (charHealthStat != CharHealthStat.Alive || playerController is not { } hub || IsPlayFieldCovered) return;
        hub.playerRadius = MathF.Max(hub.playerRadius - World.Time.deltaTime * damageMultiplier, minPlayerZoneRadius);
        if (hub.playerRadius <= minPlayerZoneRadius) KillPlayer(damageByEnemy);
        FillSlider(hub.playerRadius / maxPlayerZoneRadius);
        if (damageByEnemy)
        {
            healthHealDelayTimer = healDelay;
            hitFlash?.Flash();
        }
        // Not after the death of this very frame: the game-over panel has taken the warning's place.
        if (charHealthStat == CharHealthStat.Alive && getToTheSafeZonePanel is { activeSelf: false } panel && !damageByEnemy && sliderImages.Count > 0 && sliderImages[0].fillAmount < warningThreshold)
            panel.SetActive(true);
    }

    /// <summary>
    /// The death: the character falls and greys, gasps, the game is over, the bar and the bubble go
    /// and the failure is reported by what took the last of the bubble, a zombie or the zone: the
    /// zone drains only during a wave, so the wave alone cannot tell them apart.
    /// </summary>
    public void KillPlayer(bool byEnemy)
    {
        charHealthStat = CharHealthStat.Dead;
        playerController?.playerMovement?.PlayKillAnimation();
        playerColorAnim?.Play("PlayerDead");
        SoundManager.instance?.PlayOutOfBreathSound();
        GameManager.instance?.GameOver();
        healthCanvas?.gameObject.SetActive(false);
        ZoneMeshCombiner.instance?.DisablePlayerZone();
        playerController?.DisablePlayerZoneMask();
        AnalyticsManager.instance?.LevelFailEvent(byEnemy ? "KilledByEnemy" : "KilledByZone");
    }

    /// <summary>The player can neither see nor steer the character, so nothing may take its bubble.</summary>
    private static bool IsPlayFieldCovered => UIManager.instance is { IsPlayFieldCovered: true };

    public void FillSlider(float fillAmount)
    {
        if (sliderImages.Count > 0) sliderImages[0].fillAmount = fillAmount;
    }

    /// <summary>Every bar image takes opacity <paramref name="alpha"/> and the shadow half of it; colours are kept.</summary>
    public void SetSliderVisibility(float alpha)
    {
        foreach (var image in sliderImages) image.color = image.color.WithAlpha(alpha);
        if (sliderShadowImage is not null) sliderShadowImage.color = sliderShadowImage.color.WithAlpha(alpha * 0.5f);
    }

    /// <summary>
    /// The bubble overlaps the base zone, or lies inside it (which is overlapping too); touching
    /// it from outside counts as apart.
    /// </summary>
    private static bool IsTouchingBaseZone(PlayerController hub)
    {
        float baseRadius = (SafeZoneHandler.instance?.radius?.value ?? 0f) * SafeZoneHandler.RadiusFactor;
        var centre = ZoneMeshCombiner.instance?.transform.Position ?? System.Numerics.Vector3.Zero;
        return !ZoneMeshCombiner.IsPlayerIntersectBaseZone(centre, baseRadius, hub.transform.Position, hub.BubbleRadius);
    }

    /// <summary>The bar's opacity moves a share of the way to <paramref name="goal"/> that grows with the frame's length.</summary>
    private void FadeSlider(float goal)
    {
        if (sliderImages.Count == 0) return;
        float alpha = sliderImages[0].color.a;
        SetSliderVisibility(alpha + (goal - alpha) * Math.Clamp(World.Time.deltaTime * barFadeFactor, 0f, 1f));
    }

    /// <summary>
    /// Every frame after the first the bar faces the camera squarely, as the zombies' bars do, so
    /// it lies level on the screen wherever the character walks.
    /// </summary>
    private IEnumerator LookAtCamera()
    {
        yield return null;
        while (true)
        {
            if (healthCanvas is not null && cameraTransform is not null)
                healthCanvas.Rotation = Conventions.LookRotation(-cameraTransform.Forward, cameraTransform.Up);
            yield return null;
        }
    }
}
