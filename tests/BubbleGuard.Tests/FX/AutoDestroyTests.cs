/*
 * Checks when AutoDestroy removes its object: the delay counts from enabling, and hiding the
 * object cancels it. Each test builds an inactive object through Make in its own FxScene world,
 * activates it, then runs simulated time to just before and just after the due moment.
 */
using BubbleGuard.Components;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tests.FX;

public sealed class AutoDestroyTests : IDisposable
{
    private readonly FxScene fx = new();

    public void Dispose() => fx.Dispose();

    private static GameObject Make(float? delay)
    {
        var go = new GameObject("Effect");
        // Inactive before the component is added, so no delay can start until the test shows the
        // object. A null delay keeps the component's default, which the first case expects to be 3
        // seconds.
        go.SetActive(false);
        var auto = go.AddComponent<AutoDestroy>();
        if (delay is { } d) auto.destroyDelay = d;
        return go;
    }

    [Theory]
    [InlineData(null, 3f)]
    [InlineData(0.5f, 0.5f)]
    public void The_object_goes_its_delay_after_being_enabled(float? delay, float expected)
    {
        var go = Make(delay);
        fx.Run(1f);
        Assert.False(go.IsDestroyed, "nothing is scheduled while it was never enabled");
        go.SetActive(true);
        fx.Run(expected - 0.02f);
        Assert.False(go.IsDestroyed);
        fx.Run(0.03f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Hiding_it_cancels_and_showing_it_again_starts_a_new_delay()
    {
        var go = Make(2f);
        go.SetActive(true);
        fx.Run(1.5f);
        go.SetActive(false);
        fx.Run(1f);
        go.SetActive(true);
        // Counted from the second showing: 1.95 s is short of the 2 s delay, though 4.45 s have
        // passed since the first.
        fx.Run(1.95f);
        Assert.False(go.IsDestroyed);
        fx.Run(0.06f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Enabling_the_component_again_schedules_again_and_the_first_due_call_wins()
    {
        var go = Make(2f);
        go.SetActive(true);
        var auto = go.GetComponent<AutoDestroy>()!;
        fx.Run(1f);
        auto.enabled = false;
        auto.enabled = true;
        // This is 2.02 s after the first enabling but 1.02 s after the second, so switching the
        // component off must not cancel the first schedule.
        fx.Run(1.02f);
        Assert.True(go.IsDestroyed);
    }
}
