/*
 * Gives its base tween class the arithmetic for colours, working out a signed change per channel
 * and adding a scaled share of it to the start.
 */
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens a colour channel by channel, alpha included.</summary>
public sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(getter, setter, end, duration)
{
    protected override Color Difference(Color to, Color from) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);

    /// <summary>
    /// Amount is not clamped here; red 0.2 with change 0.6 at amount 0.5 gives 0.5.
    /// </summary>
    protected override Color Offset(Color from, Color change, float amount) =>
        new(from.r + change.r * amount, from.g + change.g * amount, from.b + change.b * amount, from.a + change.a * amount);
}
