using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Tests.Weapons;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>
/// One thing speaks at a time: a step of the tutorial due while a panel stands over what it is
/// about waits for the panel to close, and no frame draws the tutorial's scientist, bubble or
/// hand over a panel.
/// </summary>
public sealed class TutorialPanelTests
{
    private static bool LineShows(int index) => Shows(Manager.tutorialTexts[index]);

    /// <summary>
    /// After level 1 the player first sees what the level earned (the ladder, then the search for
    /// the next opponent), and then, back on the play field, the scientist asks for the zone module.
    /// </summary>
    [Fact]
    public void After_level_one_the_ladder_and_the_search_come_first_and_the_zone_step_once_they_are_gone()
    {
        using var rig = new TutorialRig(new SettingsStore());
        rig.Load();
        rig.Run(13f);
        rig.PlayLevel();
        rig.RunWatchingPanels(4f);
        Assert.NotNull(MetaScreens.instance!.openScreen?.GetComponentInChildren<RankUIManager>());
        rig.RunWatchingPanels(3f);
        Assert.False(LineShows(TutorialManager.ZoneLine));

        while (MetaScreens.instance.openScreen is not null)
        {
            MetaScreens.instance.Skip();
            rig.RunWatchingPanels(MetaScreens.SearchExitSeconds + GameFixture.Frame);
        }
        rig.RunWatchingPanels(TutorialManager.PopSeconds + 0.05f);
        Assert.True(Shows(Manager.scientistAvatar) && LineShows(TutorialManager.ZoneLine));
        Assert.True(Shows(Manager.arrows3D[TutorialManager.ZoneArrow]));
    }

    /// <summary>The panels that stand over the play field, from the shared table of screens that cover it.</summary>
    public static IEnumerable<object[]> PanelsOverPlay =>
        CoveringScreens.All.Where(row => (string)row[0] is not ("weapon shop" or "new weapon panel" or "tutorial's control cover"));

    /// <summary>The zone stage's line on show goes under each panel over the play field and is there again once the panel closes.</summary>
    [Theory]
    [MemberData(nameof(PanelsOverPlay))]
    public void The_scientists_line_waits_under_a_panel_over_the_play_field(string screen, float seconds)
    {
        using var rig = new TutorialRig(PastTheTutorialBut(TutorialManager.ZoneStageKey));
        rig.Load();
        Manager.ActiveZoneTutorial();
        rig.Run(TutorialManager.LineMilliseconds / 1000f + 0.3f);
        Assert.True(LineShows(TutorialManager.ZoneLine));

        CoveringScreens.Open(screen);
        rig.RunWatchingPanels(seconds);
        Assert.False(Shows(Manager.scientistAvatar) || Shows(Manager.speechBubbleParent));
        if (!CoveringScreens.Close(screen, rig.Game.World)) return;
        rig.RunWatchingPanels(GameFixture.Frame);
        Assert.True(Shows(Manager.scientistAvatar) && LineShows(TutorialManager.ZoneLine));
    }

    /// <summary>The zone stage's line, due while the weapon shop's screen covers the play field, comes once the player is back on it.</summary>
    [Theory]
    [InlineData("weapon shop")]
    [InlineData("new weapon panel")]
    public void The_zone_step_due_in_the_weapon_shop_shows_once_it_closes(string screen)
    {
        using var rig = new TutorialRig(PastTheTutorialBut(TutorialManager.ZoneStageKey));
        rig.Load();
        Manager.ActiveZoneTutorial();
        rig.Run(1f);
        CoveringScreens.Open(screen);
        rig.RunWatchingPanels(TutorialManager.LineMilliseconds / 1000f + 1f);
        Assert.False(Shows(Manager.scientistAvatar) || Shows(Manager.speechBubbleParent) || Manager.arrows3D.Exists(Shows));

        Assert.True(CoveringScreens.Close(screen, rig.Game.World));
        rig.RunWatchingPanels(TutorialManager.PopSeconds + 0.05f);
        Assert.True(Shows(Manager.scientistAvatar) && LineShows(TutorialManager.ZoneLine));
    }

    /// <summary>
    /// The weapon shop's steps due as a new weapon's panel opens over the grid: the equip hint after
    /// the first merge, the final guide after a first equip that merges in the slot. Each shows once
    /// the panel is closed, not over it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shop_step_due_under_the_new_weapon_panel_shows_once_it_closes(bool equipFirst)
    {
        using var shop = new ShopRig(PastTheTutorialBut(TutorialManager.FinalGuideKey));
        shop.Fill(1, 1);
        shop.Open();
        shop.Run(1f);
        Assert.True(Shows(Manager.tutorialHands[TutorialManager.MergeHand]));

        if (equipFirst) shop.Drag(ShopRig.At(shop.Cell(0)), shop.Portrait);
        else shop.Drag(ShopRig.At(shop.Cell(0)), ShopRig.At(shop.Cell(1)));
        var card = shop.Shop.newWeaponPanel!;
        Assert.True(card.activeInHierarchy, "the new weapon's panel opened");
        RunWatchingPanels(shop.Game, 2f);

        shop.Press(Key.Escape);
        Assert.False(card.activeSelf);
        Assert.True(Ui.IsWeaponShopOpen);
        shop.Step();
        if (equipFirst) Assert.True(Shows(Manager.finalGuide));
        else Assert.True(Shows(Manager.tutorialHands[TutorialManager.EquipHand]) && Shows(Manager.speechBubbleParentUpper) && LineShows(TutorialManager.EquipLine));
    }
}
