/*
 * Pins the easing curves to numbers: known values inside the range, then the ends and the
 * midpoint. Easing.Evaluate is called directly with a time and the result is compared after
 * rounding, so no world or tween is needed.
 */
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Platform.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// The values can be worked by hand: InQuad at 0.5 is 0.5² = 0.25, and OutQuad mirrors it as 1
    /// - 0.25 = 0.75. An in-out curve squeezes the in curve into its first half, so InOutBack at
    /// 0.25 is half of InBack at 0.5, -0.0876975 / 2 = -0.0438488.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.4199f, -0.1000041f)] // the back curves overshoot by a tenth at their extreme
    [InlineData(Ease.OutBack, 0.5801f, 1.1000041f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0438488f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0438488f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taking the values from the enum brings a newly added curve under the checks below
        // without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_is_symmetric_when_in_out(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Time beyond the end is held at the final value, so a late frame cannot overshoot.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
        // The in-out curves are picked by the prefix of their name, so a new one must keep that
        // prefix to have its midpoint checked.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal)) Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
    }
}
