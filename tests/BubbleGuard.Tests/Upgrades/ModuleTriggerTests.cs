/*
 * Checks the wait between stepping onto a trigger area and the start of paying, on one module
 * priced 100 with a one-second delay. The constructor starts the rig, so a test begins with the
 * scene running and changes the delay or the purse on live objects. TriggerTimerRef is set while
 * the wait runs, and buyModuleRoutine once it has handed over to the purchase.
 */
namespace BubbleGuard.Tests.Upgrades;

/// <summary>The trigger area's wait: it fills over the delay, starts the purchase only with the character still there, and runs once at a time.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class ModuleTriggerTests : IDisposable
{
    private readonly ModuleRig rig = new(coins: 1000, 100) { WaitSeconds = 1f };

    public ModuleTriggerTests() => rig.Start();

    public void Dispose() => rig.Dispose();

    private BubbleGuard.Upgrades.ModuleTrigger Trigger => rig[0].moduleTrigger!;

    [Fact]
    public void Leaving_before_the_delay_empties_the_wait_and_buys_nothing_and_coming_back_waits_from_the_start()
    {
        Trigger.StartTriggeredTimer();
        rig.Step(30);
        // 30 of 60 frames waited is half the slider.
        Assert.Equal(0.5f, Trigger.timeSlider!.fillAmount, 3);
        Trigger.ExitPlayerFromRange();
        rig.Step(120);
        Assert.Equal((0f, 0, (BubbleGuard.Platform.Objects.Routine?)null), (Trigger.timeSlider.fillAmount, rig.Paid(0), Trigger.TriggerTimerRef));

        Trigger.StartTriggeredTimer();
        rig.Step(30);
        Assert.Equal(0.5f, Trigger.timeSlider.fillAmount, 3);
        // 61 frames in all, one more than the delay, so rounding of frame times cannot leave the
        // wait just short.
        rig.Step(31);
        Assert.Equal(1f, Trigger.timeSlider.fillAmount);
        Assert.NotNull(rig[0].buyModuleRoutine);
    }

    [Fact]
    public void Entering_twice_leaves_one_wait_running_counted_from_the_second_entry()
    {
        Trigger.StartTriggeredTimer();
        var first = Trigger.TriggerTimerRef!;
        rig.Step(30);
        Trigger.StartTriggeredTimer();
        Assert.Same(first, Trigger.TriggerTimerRef); // the one wait, started over
        Assert.False(Trigger.TriggerTimerRef!.IsDone);
        rig.Step(45);
        Assert.Null(rig[0].buyModuleRoutine); // 75 frames since the first entry, 45 since the second
        // 65 frames since the second entry, past the 60 the delay takes.
        rig.Step(20);
        Assert.NotNull(rig[0].buyModuleRoutine);
        Assert.Null(Trigger.TriggerTimerRef);
    }

    [Fact]
    public void With_no_delay_the_purchase_starts_in_the_frame_of_the_entry()
    {
        // Set on the trigger itself, because the scene was already built with a one-second wait.
        Trigger.impactDelayTime = 0f;
        Trigger.StartTriggeredTimer();
        Assert.NotNull(rig[0].buyModuleRoutine);
        Assert.Null(Trigger.TriggerTimerRef);
        rig.Step();
        Assert.Equal(1, rig.Paid(0));
    }

    [Fact]
    public void Visits_that_pay_nothing_allocate_nothing_once_warm()
    {
        rig.Game.currenciesCount[0] = 0;
        void Visit()
        {
            Trigger.StartTriggeredTimer();
            // 60 frames of waiting, then 30 of a purchase that finds no coins, so both routines
            // are covered.
            rig.Step(90);
            Trigger.ExitPlayerFromRange();
            rig.Step(5);
        }
        // Two unmeasured visits let one-time allocations happen before the counter is read.
        Visit();
        Visit();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Visit();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, rig.Paid(0));
    }
}
