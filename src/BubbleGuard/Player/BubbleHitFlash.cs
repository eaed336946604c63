using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Player;

/// <summary>
/// A zombie's blow flashes the character's bubble red and eases back, with the bubble's bar over
/// its head. Inside the base zone, where the dome is not drawn, the flash shows it for as long as
/// it lasts, so every blow is seen. Stepped by the character's life on the game's clock; the bar
/// keeps the opacity its fade gives it.
/// </summary>
public sealed class BubbleHitFlash
{
    /// <summary>How long a blow's flash takes to ease out, seconds.</summary>
    public const float Seconds = 0.35f;

    public static readonly Color Red = new(1f, 0.16f, 0.12f);

    /// <summary>The dome is this opaque at the height of a flash, so the red reads over the ground.</summary>
    private const float DomeAlpha = 0.45f;

    private readonly PlayerController hub;
    private readonly Material? dome;
    private readonly Image? barFill;
    private readonly Color domeColor;
    private readonly Color barColor;

    /// <param name="hub">The character, whose dome flashes.</param>
    /// <param name="barFill">The fill of the bubble's bar.</param>
    public BubbleHitFlash(PlayerController hub, Image? barFill)
    {
        this.hub = hub;
        this.barFill = barFill;
        dome = hub.playerZoneMask?.GetComponent<MeshRenderer>()?.material;
        domeColor = dome?.color ?? Color.clear;
        barColor = barFill?.color ?? Color.clear;
    }

    /// <summary>How red the bubble is now: 1 at a blow, easing to 0.</summary>
    public float Amount { get; private set; }

    public void Flash()
    {
        Amount = 1f;
        hub.maskObj?.SetActive(true);
        Paint();
    }

    public void Step(float dt)
    {
        if (Amount <= 0f) return;
        Amount = MathF.Max(0f, Amount - dt / Seconds);
        Paint();
        // Back inside the zone the dome goes again, as it does when the character walks in.
        if (Amount == 0f && hub.playerInsideZone) hub.maskObj?.SetActive(false);
    }

    private void Paint()
    {
        // Quick to come, slow to go: the red holds a moment before it fades.
        float red = MathF.Sqrt(Amount);
        if (dome is not null) dome.color = Color.Lerp(domeColor, Red.WithAlpha(MathF.Max(domeColor.a, DomeAlpha)), red);
        if (barFill is not null) barFill.color = Color.Lerp(barColor, Red, red).WithAlpha(barFill.color.a);
    }
}
