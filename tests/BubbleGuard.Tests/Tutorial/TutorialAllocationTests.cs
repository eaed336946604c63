using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Tests.Weapons;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>The tutorial's waits between its steps, frame by frame once warm: the story's line on show and the weapon shop's hands pointing.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class TutorialAllocationTests
{
    /// <summary>Bytes the frames of <paramref name="seconds"/> allocate on this thread.</summary>
    private static long Allocated(GameFixture game, float seconds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(seconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_fresh_installs_story_allocates_nothing_while_the_scientists_first_line_is_on_show()
    {
        using var rig = new TutorialRig(new SettingsStore());
        rig.Load();
        // The beam's wake-up, then the scientist pops in with the first line.
        rig.Run(5.6f);
        Assert.True(Shows(Manager.tutorialTexts[TutorialManager.IntroFirstLine]));
        Assert.Equal(0, Allocated(rig.Game, 2.5f));
        Assert.True(Shows(Manager.tutorialTexts[TutorialManager.IntroFirstLine]), "the measured frames were all the first line's");
    }

    [Fact]
    public void The_shops_merge_and_equip_hands_allocate_nothing_while_they_point()
    {
        using var shop = new ShopRig(GameFixture.TutorialDone(mergeLearnt: false));
        shop.Fill(1, 1);
        shop.Open();
        shop.Run(2f);
        Assert.Equal(TutorialManager.MergeHand, Manager.activeHand);
        Assert.Equal(0, Allocated(shop.Game, 2f));

        shop.Drag(ShopRig.At(shop.Cell(0)), ShopRig.At(shop.Cell(1)));
        shop.Run(2f);
        Assert.Equal(TutorialManager.EquipHand, Manager.activeHand);
        Assert.Equal(0, Allocated(shop.Game, 2f));
    }
}
