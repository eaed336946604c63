namespace BubbleGuard.Bot.Tests;

public sealed class StallWatchTests
{
    private const float Frame = 1f / 120f;

    /// <summary>
    /// The field's health over 4.5 s: as it starts for 2 s, then as it goes on. A turret's plink
    /// (5) or a zombie joining (health up) does not count as the fight going on; a hit of 15 does.
    /// </summary>
    [Theory]
    [InlineData(100f, 95f, true)]
    [InlineData(100f, 200f, true)]
    [InlineData(100f, 85f, false)]
    public void Only_a_real_loss_of_health_keeps_the_fight_from_stalling(float before, float after, bool stalled)
    {
        var watch = new StallWatch();
        bool last = false;

        for (float t = 0f; t < 4.5f; t += Frame) last = watch.Stalled(t < 2f ? before : after, Frame);

        Assert.Equal(stalled, last);
    }
}
