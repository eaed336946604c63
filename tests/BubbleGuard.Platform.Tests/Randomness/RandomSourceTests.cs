/*
 * Checks the bounds, the unit-sphere points and the repeatability of the random source. Fixed
 * seeds keep each run the same, so a failure can be reproduced, and the bounds are tested by
 * drawing thousands of values.
 */
using BubbleGuard.Platform.Randomness;

namespace BubbleGuard.Platform.Tests.Randomness;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(11, 14, 11, 13)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(7, 3, 7, 7)]
    [InlineData(-20, 20, -20, 19)]
    [InlineData(int.MinValue, int.MaxValue, int.MinValue, int.MaxValue - 1)]
    public void Integer_ranges_exclude_the_upper_bound_and_empty_ranges_give_the_lower(int min, int max, int lowest, int highest)
    {
        var random = new RandomSource(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, lowest, highest);
            seen.Add(v);
        }
        // Small ranges must also yield each value at least once. The long cast matters for the
        // full int range, where the int difference would wrap to -2 and wrongly pass as small.
        if (highest - (long)lowest < 10) Assert.Equal(highest - lowest + 1, seen.Count);
    }

    [Fact]
    public void Float_ranges_include_both_bounds()
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 10000; i++) Assert.InRange(random.Range(-2f, 2f), -2f, 2f);
        // An empty float range gives its single value instead of failing.
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void Sphere_points_lie_inside_or_on_the_unit_sphere()
    {
        var random = new RandomSource(5);
        for (int i = 0; i < 2000; i++)
        {
            // Each property read draws a new point; the slack of 1e-6 covers rounding in the
            // length.
            Assert.True(random.InsideUnitSphere.Length() <= 1f + 1e-6f);
            Assert.Equal(1f, random.OnUnitSphere.Length(), 4);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
        // Neighbouring seeds must already differ in their first value.
        Assert.NotEqual(new RandomSource(43).NextUInt(), new RandomSource(42).NextUInt());
    }
}
