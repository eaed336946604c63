/*
 * Sends two pulses through a world's haptics and checks that the counter and the Pulsed event
 * agree: both reach 2 when enabled and stay at 0 when disabled.
 */
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Haptics;

public sealed class HapticsTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Pulses_are_counted_and_handed_to_the_host_only_while_switched_on(bool enabled, int expected)
    {
        using var world = new World();
        int played = 0;
        world.Haptics.Pulsed += () => played++;
        world.Haptics.Enabled = enabled;
        world.Haptics.UltraLightPulse();
        world.Haptics.UltraLightPulse();
        Assert.Equal(expected, world.Haptics.Pulses);
        Assert.Equal(expected, played);
    }
}
