/*
 * Samples where the spores stand over five minutes against one fixed patch of air, checking that
 * those which show keep to a ring outside the clean air and that they move.
 */
using System.Numerics;
using BubbleGuard.Desktop.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

public sealed class SporeDriftTests
{
    [Fact]
    public void No_spore_shows_in_clean_air_and_they_move()
    {
        var spores = new SporeDrift();
        // A zone of radius 15 and a bubble out on its edge.
        var air = new ZoneAir(Vector2.Zero, 15f, new Vector2(0f, -16f), 2f, 1f);
        var first = spores.Place(0, 0.0, air).position;
        int shown = 0;
        for (double time = 0; time < 300; time += 7.3)
        {
            for (int i = 0; i < SporeDrift.Count; i++)
            {
                var (position, strength, _) = spores.Place(i, time, air);
                if (strength <= 0f) continue;
                shown++;
                // The ground plane is X and Z, and the zone is centred on the origin, so this
                // vector's length is the distance from the zone's centre.
                var ground = new Vector2(position.X, position.Z);
                Assert.True(ground.Length() > air.BaseRadius + air.BorderWidth, $"spore {i} at {ground} is inside the zone's border");
                Assert.True(Vector2.Distance(ground, air.BubbleCentre) > air.BubbleRadius + air.BorderWidth, $"spore {i} at {ground} is in the bubble");
                Assert.InRange(ground.Length(), 0f, air.BaseRadius + air.BorderWidth + SporeDrift.Gap + SporeDrift.Band);
            }
        }
        // Steps of 7.3 s give 42 samples a spore (0 to 299.3 s); more than 30 must show on
        // average, so the bounds above cannot pass unused.
        Assert.True(shown > SporeDrift.Count * 30, $"only {shown} spores showed");
        Assert.NotEqual(first, spores.Place(0, 10.0, air).position);
    }
}
