using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Storage;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>
/// A new player's first weapon shop visit overlapping the story the scientist tells by the play
/// view: each speech bubble keeps its own line, checked on every frame, and the shop's part of the
/// tutorial goes and comes back with the shop screen.
/// </summary>
public sealed class TutorialBubbleTests : IDisposable
{
    private readonly TutorialRig rig = new(new SettingsStore());

    public void Dispose() => rig.Dispose();

    private static bool LineShows(int index) => Shows(Manager.tutorialTexts[index]);

    /// <summary>The story's first line comes at about 5.25 s, its second at about 8.75 s, and it ends at about 12.25 s.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(5.4f)]
    [InlineData(7f)]
    [InlineData(8.9f)]
    public void The_shop_opened_during_the_story_keeps_the_merge_hint_while_the_story_goes_on_below(float openAt)
    {
        rig.Load();
        var tutorial = Manager;
        rig.RunWatchingBubbles(openAt);
        Ui.OpenWeaponShop(null);
        rig.RunWatchingBubbles(13f - openAt);
        Assert.Equal(1, rig.Game.Settings.GetInt(TutorialManager.StoryIntroKey));
        Assert.True(Shows(tutorial.speechBubbleParentUpper) && LineShows(TutorialManager.MergeLine) && Shows(tutorial.tutorialHands[TutorialManager.MergeHand]));

        tutorial.ActiveHand(TutorialManager.EquipHand);
        rig.RunWatchingBubbles(0.3f);
        Assert.True(Shows(tutorial.speechBubbleParentUpper) && LineShows(TutorialManager.EquipLine));
        tutorial.ActiveHand(TutorialManager.DoneHand);
        rig.RunWatchingBubbles(0.5f);
        Assert.False(Shows(tutorial.speechBubbleParentUpper) || Shows(tutorial.scientistAvatarUpper));
    }

    [Fact]
    public void Leaving_the_shop_before_merging_takes_the_scientist_and_hand_with_it_until_the_shop_opens_again()
    {
        rig.Load();
        var tutorial = Manager;
        rig.Run(5.5f);
        Ui.OpenWeaponShop(null);
        rig.RunWatchingBubbles(0.5f);
        Assert.True(Shows(tutorial.scientistAvatarUpper) && LineShows(TutorialManager.MergeLine));

        rig.PressEscape();
        Assert.False(Ui.IsWeaponShopOpen);
        rig.RunWatchingBubbles(8f);
        Assert.False(Shows(tutorial.scientistAvatarUpper) || Shows(tutorial.speechBubbleParentUpper) || Shows(tutorial.tutorialHands[TutorialManager.MergeHand]));

        Ui.OpenWeaponShop(null);
        rig.RunWatchingBubbles(0.3f);
        Assert.True(Shows(tutorial.scientistAvatarUpper) && Shows(tutorial.speechBubbleParentUpper) && LineShows(TutorialManager.MergeLine));
        Assert.True(Shows(tutorial.tutorialHands[TutorialManager.MergeHand]));
    }
}
