/*
 * Gives its base tween class plain number arithmetic: from 2 to 10 the change is 8, and amount
 * 0.25 yields 4.
 */
namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens a single number.</summary>
public sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(getter, setter, end, duration)
{
    protected override float Difference(float to, float from) => to - from;

    protected override float Offset(float from, float change, float amount) => from + change * amount;
}
