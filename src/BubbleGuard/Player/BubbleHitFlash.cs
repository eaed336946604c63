using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Player;

/// <summary>
/// A zombie's blow flashes the character's bubble red and eases back, with the bubble's bar over
/// its head, so a blow is seen whether the dome shows or the bubble lies inside the base zone.
/// Stepped by the character's life on the game's clock; the colours keep their own opacity,
/// which the bar's fade owns.
/// </summary>
public sealed class BubbleHitFlash
{
    /// <summary>How long a blow's flash takes to ease out, seconds.</summary>
    public const float Seconds = 0.35f;

    public static readonly Color Red = new(1f, 0.16f, 0.12f);

    /// <summary>The dome is this opaque at the height of a flash, so the red reads over the ground.</summary>
    private const float DomeAlpha = 0.45f;

    private readonly Material? dome;
    private readonly Image? barFill;
    private readonly Color domeColor;
    private readonly Color barColor;

    /// <param name="dome">The bubble's own material.</param>
    /// <param name="barFill">The fill of the bubble's bar.</param>
    public BubbleHitFlash(Material? dome, Image? barFill)
    {
        this.dome = dome;
        this.barFill = barFill;
        domeColor = dome?.color ?? Color.clear;
        barColor = barFill?.color ?? Color.clear;
    }

    /// <summary>How red the bubble is now: 1 at a blow, easing to 0.</summary>
    public float Amount { get; private set; }

    public void Flash()
    {
        Amount = 1f;
        Paint();
    }

    public void Step(float dt)
    {
        if (Amount <= 0f) return;
        Amount = MathF.Max(0f, Amount - dt / Seconds);
        Paint();
    }

    private void Paint()
    {
        // Quick to come, slow to go: the red holds a moment before it fades.
        float red = MathF.Sqrt(Amount);
        if (dome is not null) dome.color = Color.Lerp(domeColor, Red.WithAlpha(MathF.Max(domeColor.a, DomeAlpha)), red);
        if (barFill is not null) barFill.color = Color.Lerp(barColor, Red, red).WithAlpha(barFill.color.a);
    }
}
