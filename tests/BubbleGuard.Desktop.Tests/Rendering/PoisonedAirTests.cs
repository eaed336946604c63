using System.Numerics;
using BubbleGuard.Desktop.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

/// <summary>The ground reads clean inside the zone and poisoned beyond its border, more so further out and further off.</summary>
public sealed class PoisonedAirTests
{
    private static readonly Vector3 Grass = new(0.36f, 0.58f, 0.3f);

    private static float Saturation(Vector3 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z));

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    public void Inside_and_on_the_border_the_grass_is_brighter_and_richer(float beyond)
    {
        var clean = PoisonedAir.Breathe(Grass, beyond, 30f);
        Assert.True(PoisonedAir.Grey(clean) > PoisonedAir.Grey(Grass), $"{clean} is no brighter than {Grass}");
        Assert.True(Saturation(clean) > Saturation(Grass), $"{clean} is no richer than {Grass}");
    }

    [Fact]
    public void Past_the_blend_the_grass_is_grey_sick_green_brown_and_hazed()
    {
        var sick = PoisonedAir.Breathe(Grass, PoisonedAir.Blend, 30f);
        Assert.True(Saturation(sick) < 0.75f * Saturation(Grass), $"{sick} keeps too much of the grass's colour");
        // Green-brown: red has caught up with green, and both stand above blue.
        Assert.True(sick.X > 0.8f * sick.Y && sick.Z < sick.X, $"{sick} is not green-brown");
    }

    [Fact]
    public void The_poison_rises_smoothly_across_the_border_and_the_haze_thickens_out_and_off_to_a_limit()
    {
        float last = 0f;
        for (float beyond = -1f; beyond <= PoisonedAir.Blend + 1f; beyond += 0.05f)
        {
            float toxic = PoisonedAir.Toxicity(beyond);
            Assert.InRange(toxic - last, 0f, 0.1f);
            last = toxic;
        }
        Assert.Equal((0f, 1f), (PoisonedAir.Toxicity(0f), PoisonedAir.Toxicity(PoisonedAir.Blend)));
        Assert.True(PoisonedAir.Haze(8f, 30f) > PoisonedAir.Haze(2f, 30f));
        Assert.True(PoisonedAir.Haze(2f, 60f) > PoisonedAir.Haze(2f, 30f));
        // The far field fades well into the haze, and nothing is lost in it altogether.
        Assert.InRange(PoisonedAir.Haze(15f, 45f), 0.5f, PoisonedAir.HazeMost);
        Assert.Equal(PoisonedAir.HazeMost, PoisonedAir.Haze(200f, 400f));
    }

    [Fact]
    public void The_shader_runs_the_same_sums() =>
        Assert.Contains($"smoothstep(0.0, {PoisonedAir.Blend:0.0###}, beyond)", PoisonedAir.Glsl);
}
