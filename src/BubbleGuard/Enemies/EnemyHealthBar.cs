using System.Numerics;
using BubbleGuard.FX;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Enemies;

/// <summary>
/// A zombie's health and whether it lives, and the small bar over it: the bar fades in while a
/// hit is fresh (a second from each hit), then fades out, turned to the camera whenever it is
/// updated. The fades move a share of the way each frame, so they are tuned for 120 frames a second.
/// </summary>
public sealed class EnemyHealthBar : Behaviour, IUpdatable
{
    public enum HealthStat
    {
        Alive = 0,
        Dead = 1,
    }

    /// <summary>Share of the way to full opacity the bar moves each frame while a hit is fresh.</summary>
    public const float FadeIn = 0.1f;

    /// <summary>Share of its opacity the bar loses each frame once the hit is old.</summary>
    public const float FadeOut = 0.05f;

    public HealthStat healthStat = HealthStat.Alive;

    /// <summary>The bar's images; entry 0 is the fill, whose fill amount shows the health.</summary>
    public List<Image> sliderImages = new();

    public Transform? healthCanvas;
    public float startHealth = 100f;
    public float currentHealth;

    /// <summary>Not read: each hit shows the bar for a second.</summary>
    public float barVisibleTimer = 1f;

    /// <summary>Time the bar stays shown; negative keeps it fading out.</summary>
    public float tempVisibleTimer;

    public float alphaValue;
    public Transform? cameraTransform;
    public ParticleManager? particleManager;
    public EnemyController? enemyController;

    // The bar's facing follows from the camera's turn alone, so it is worked out again only when the camera turns.
    private Quaternion facedTurn;
    private Quaternion facing;
    private bool facingKnown;

    protected override void Start()
    {
        cameraTransform = Camera.main?.transform;
        tempVisibleTimer = 0f;
        alphaValue = 0f;
        currentHealth = startHealth;
        particleManager = ParticleManager.instance;
    }

    /// <summary>Takes <paramref name="damageValue"/> off; the hit that leaves none (exactly none too) kills, with the kind's death burst.</summary>
    public void Damage(float damageValue)
    {
        if (healthStat == HealthStat.Dead) return;
        tempVisibleTimer = 1f;
        currentHealth -= damageValue;
        if (currentHealth <= 0f)
        {
            currentHealth = 0f;
            healthStat = HealthStat.Dead;
            if (enemyController is not null) particleManager?.GenerateZombieDeadParticle(transform.Position, (int)enemyController.enemyLevel);
            tempVisibleTimer = -2f;
        }
        if (sliderImages.Count > 0) sliderImages[0].fillAmount = currentHealth / startHealth;
    }

    public void Update()
    {
        if (tempVisibleTimer > 0f)
        {
            tempVisibleTimer -= World.Time.deltaTime;
            alphaValue += (1f - alphaValue) * FadeIn;
        }
        else if (alphaValue > 0f)
        {
            alphaValue += (0f - alphaValue) * FadeOut;
        }
        else
        {
            return;
        }
        SetBarAlpha(alphaValue);
    }

    /// <summary>
    /// Every bar image keeps its colour at opacity <paramref name="alphaValue"/>; the bar turns to
    /// face the camera squarely, parallel to the view rather than towards the camera's point, so
    /// that every bar lies level on the screen however far off-centre its zombie walks.
    /// </summary>
    public void SetBarAlpha(float alphaValue)
    {
        foreach (var image in sliderImages) image.color = image.color.WithAlpha(alphaValue);
        if (healthCanvas is not null && cameraTransform is not null) healthCanvas.Rotation = Facing(cameraTransform);
    }

    private Quaternion Facing(Transform camera)
    {
        var turn = camera.Rotation;
        if (facingKnown && turn == facedTurn) return facing;
        facing = Conventions.LookRotation(-camera.Forward, camera.Up);
        facedTurn = turn;
        facingKnown = true;
        return facing;
    }
}
