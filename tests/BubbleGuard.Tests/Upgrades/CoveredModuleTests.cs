using System.Numerics;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Upgrades;

/// <summary>
/// Coins are never spent unseen: the character stands on a module's area while a screen covers
/// the play field; the area's wait and its payment hold and go on once the screen closes.
/// </summary>
public sealed class CoveredModuleTests : IDisposable
{
    private readonly ModuleRig rig = new(coins: 1000, 1000) { WaitSeconds = 1f };

    public CoveredModuleTests()
    {
        rig.Start();
        var hub = PlayerController.instance!;
        var area = rig[0].moduleTrigger!.transform.Position;
        hub.transform.Position = new Vector3(area.X, hub.transform.Position.Y, area.Z);
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [MemberData(nameof(CoveringScreens.All), MemberType = typeof(CoveringScreens))]
    public void Under_a_covering_screen_a_payment_under_way_takes_no_coins_and_goes_on_when_it_closes(string screen, float seconds)
    {
        rig.Step(90); // the wait of a second, then half a second of paying
        int paid = rig.Paid(0);
        var trigger = rig[0].moduleTrigger!;
        var shown = (counter: rig.Remaining(0), ring: trigger.paidRing!.Fill, inTheAir: trigger.CoinsInFlight(0));
        Assert.True(paid > 0, "paying before the screen opens");
        Assert.True(shown.inTheAir > 0, "coins in the air as the screen opens");

        CoveringScreens.Open(screen);
        rig.World.RunSeconds(seconds, ModuleRig.Frame);

        Assert.Equal((paid, 1000 - paid), (rig.Paid(0), rig.Coins));
        // The coins in the air hang there: the counter and the ring show what they showed.
        Assert.Equal(shown, (rig.Remaining(0), trigger.paidRing.Fill, trigger.CoinsInFlight(0)));
        if (!CoveringScreens.Close(screen, rig.World)) return;
        rig.Step(60);
        Assert.True(rig.Paid(0) > paid, $"paying goes on after the {screen} closes");
        Assert.True(rig.Landed(0) > paid - shown.inTheAir, $"the coins land after the {screen} closes");
        Assert.Equal((1000 - rig.Landed(0)).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Remaining(0));
        Assert.Equal(1000 - rig.Paid(0), rig.Coins);
    }

    [Theory]
    [MemberData(nameof(CoveringScreens.All), MemberType = typeof(CoveringScreens))]
    public void Under_a_covering_screen_the_area_s_wait_holds_and_runs_out_when_it_closes(string screen, float seconds)
    {
        rig.Step(30);
        var timer = rig[0].moduleTrigger!.timeSlider!;
        float shown = timer.fillAmount;
        Assert.InRange(shown, 0.1f, 0.9f);

        CoveringScreens.Open(screen);
        rig.World.RunSeconds(seconds, ModuleRig.Frame);

        Assert.Equal((shown, 0, 1000), (timer.fillAmount, rig.Paid(0), rig.Coins));
        if (!CoveringScreens.Close(screen, rig.World)) return;
        rig.Step(60);
        Assert.True(rig.Paid(0) > 0, $"the wait runs out and paying starts after the {screen} closes");
    }
}
