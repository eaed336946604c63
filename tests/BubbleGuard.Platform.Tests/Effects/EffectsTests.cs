/*
 * Covers particle systems, lines and trails by setting their fields, advancing the world and
 * reading back counts, positions and colours. Particles and trail points age with the world's
 * steps, so the expected counts follow from rate, lifetime and elapsed time. One test measures
 * allocated bytes, and the class therefore joins a named xUnit collection, whose tests do not run
 * in parallel with one another.
 */
using System.Numerics;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Effects;

[Collection(AllocationMeasures.Name)]
public sealed class EffectsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_burst_that_is_stopped_dies_out_after_its_lifetime()
    {
        var fx = new GameObject("splash").AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        fx.burstCount = 30;
        fx.emissionRate = 0f;
        fx.startLifetime = 0.5f;
        fx.gravity = 9.8f;
        fx.Play();
        Assert.Equal(30, fx.particleCount);
        // Stopping ends emission but leaves living particles alone: after 0.25 seconds all 30
        // remain, and after 0.55 they have outlived their 0.5 seconds, so the effect no longer
        // counts as playing.
        fx.Stop();
        world.RunSeconds(0.25f);
        Assert.Equal(30, fx.particleCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.NotEqual(Vector3.Zero, p.Position));
        world.RunSeconds(0.3f);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void A_one_cycle_effect_stops_emitting_after_its_duration()
    {
        var fx = new GameObject("puff").AddComponent<ParticleSystem>();
        fx.looping = false;
        fx.duration = 0.5f;
        fx.emissionRate = 100f;
        world.RunSeconds(0.4f);
        Assert.True(fx.isEmitting);
        world.RunSeconds(0.2f);
        Assert.False(fx.isEmitting);
        // 100 per second for 0.5 seconds gives about 50 particles; the margin of 5 absorbs how
        // frames fall around the cut-off.
        Assert.InRange(fx.particleCount, 45, 55);
    }

    [Fact]
    public void Particles_fade_from_the_start_to_the_end_colour_and_size()
    {
        var fx = new GameObject("skull").AddComponent<ParticleSystem>();
        fx.startSize = 1f;
        fx.endSize = 0f;
        Assert.Equal(0.5f, fx.SizeAt(0.5f));
        Assert.Equal(0.5f, fx.ColorAt(0.5f).a);
    }

    [Fact]
    public void A_warm_looping_effect_allocates_nothing_per_frame()
    {
        var fx = new GameObject("sparks").AddComponent<ParticleSystem>();
        fx.emissionRate = 500f;
        // The first second fills the system up to its particle limit, so growth and other
        // first-use costs fall before the measurement.
        world.RunSeconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunSeconds(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A full system shows that the measured second did real work and was not free merely
        // because nothing was alive.
        Assert.Equal(fx.maxParticles, fx.particleCount);
    }

    [Fact]
    public void A_line_keeps_its_points_and_names_a_bad_index()
    {
        var line = new GameObject("guide").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(0, -0.7f, 0));
        line.SetPosition(1, new Vector3(3, -0.7f, 4));
        Assert.Equal(new Vector3(3, -0.7f, 4), line.WorldPosition(1));
        // With two points the valid indexes are 0 and 1, so 2 is the first one refused.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        Assert.Contains("has 2 points", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_trail_follows_its_object_forgets_old_points_and_can_be_cleared()
    {
        var coin = new GameObject("coin");
        var trail = coin.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        for (int i = 0; i < 30; i++)
        {
            coin.transform.Position += new Vector3(0.2f, 0, 0);
            world.Step(1f / 60f);
        }
        // Thirty frames at 1/60 span 0.5 seconds, the trail's whole memory, so about one point per
        // frame survives; the range allows for rounding at the old end.
        Assert.InRange(trail.positionCount, 28, 31);
        Assert.Equal(coin.transform.Position, trail.GetPosition(trail.positionCount - 1));
        // Standing still for 0.6 seconds outlasts the trail's 0.5, leaving a single point until
        // Clear removes that too.
        world.RunSeconds(0.6f);
        Assert.Equal(1, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }
}
