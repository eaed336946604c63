using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>
/// A new player plays the tutorial from a new data folder up to a step and leaves there (quits,
/// or dies and restarts); the game started again on the saved files takes the stage up at that step.
/// </summary>
public sealed class TutorialResumeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-tutorial-").FullName;
    private readonly TutorialRig rig;

    public TutorialResumeTests()
    {
        rig = new TutorialRig(folder);
        rig.Load();
    }

    public void Dispose()
    {
        rig.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The steps in the order a new player meets them, each with how the player leaves it.</summary>
    public static TheoryData<string, bool> Steps => new()
    {
        { Story, true },
        { LadderAfterLevelOne, true },
        { ZoneLine, true },
        { ZoneLine, false },
        { ShopStage, true },
        { MergeHint, true },
        { EquipHint, true },
    };

    private const string Story = "the story";
    private const string LadderAfterLevelOne = "the ladder after level 1";
    private const string ZoneLine = "the zone stage's line";
    private const string ShopStage = "the shop stage";
    private const string MergeHint = "the merge hint";
    private const string EquipHint = "the equip hint";

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_stage_left_at_a_step_takes_up_there_when_the_game_starts_again(string step, bool quit)
    {
        PlayTo(step);
        if (quit) rig.Reopen();
        else rig.DieAndRestart();
        var tutorial = Manager;
        switch (step)
        {
            case Story:
                // The story is told again from the character's waking.
                rig.Run(5.6f);
                Assert.True(LineShows(TutorialManager.IntroFirstLine));
                break;
            case LadderAfterLevelOne or ZoneLine:
                Assert.Equal(TutorialManager.ZoneStageLevel, EnemyLevelBasedWaveController.instance!.levelNumber);
                rig.Run(TutorialManager.LineMilliseconds / 1000f + 0.3f);
                Assert.True(LineShows(TutorialManager.ZoneLine) && Shows(tutorial.arrows3D[TutorialManager.ZoneArrow]));
                Assert.False(StartButton.activeSelf, "the wave start button waits for the zone module");
                break;
            case ShopStage:
                // The weapon shop's area shrinks away.
                rig.Run(1f);
                Assert.True(Shows(tutorial.arrows3D[TutorialManager.ShopArrow]));
                Assert.False(StartButton.activeSelf || WeaponShopArea.activeSelf);
                break;
            case MergeHint or EquipHint:
                Ui.OpenWeaponShop(null);
                rig.Run(0.3f);
                int hand = step == MergeHint ? TutorialManager.MergeHand : TutorialManager.EquipHand;
                Assert.True(Shows(tutorial.tutorialHands[hand]) && Shows(tutorial.scientistAvatarUpper));
                Assert.True(LineShows(step == MergeHint ? TutorialManager.MergeLine : TutorialManager.EquipLine));
                Assert.False(Shop.weaponBuyButton!.interactable, "the shop's buttons wait for the first equip");
                break;
        }
    }

    /// <summary>Plays a new installation up to <paramref name="step"/> as a player does, checking each step on the way.</summary>
    private void PlayTo(string step)
    {
        var tutorial = Manager;
        rig.Run(5.6f);
        Assert.True(LineShows(TutorialManager.IntroFirstLine));
        if (step == Story) return;

        rig.Run(7f);
        rig.PlayLevel();
        rig.Run(4f);
        Assert.NotNull(MetaScreens.instance!.openScreen);
        if (step == LadderAfterLevelOne) return;

        rig.SkipMetaScreens();
        rig.Run(0.3f);
        Assert.True(LineShows(TutorialManager.ZoneLine));
        if (step == ZoneLine) return;

        rig.BuyByStandingOn(ModuleFor(UpgradeModuleHandler.ZoneTutorial));
        rig.StepOff();
        rig.Run(3.6f);
        if (Coins < TutorialManager.ShopStageCoins) GameManager.instance!.AddCurrency(TutorialManager.ShopStageCoins - Coins, 0);
        rig.PlayLevel();
        rig.Run(4f);
        rig.SkipMetaScreens();
        Assert.True(Shows(tutorial.arrows3D[TutorialManager.ShopArrow]));
        if (step == ShopStage) return;

        rig.BuyByStandingOn(ModuleFor(UpgradeModuleHandler.ShopTutorial));
        rig.StepOff();
        Ui.OpenWeaponShop(null);
        rig.Run(0.3f);
        Assert.True(Shows(tutorial.tutorialHands[TutorialManager.MergeHand]));
        if (step == MergeHint) return;

        // The first merge, as the grid makes it, of two weapons put on free cells; then the new weapon's panel is closed.
        var shop = Shop;
        var pair = shop.cellDatas.Take(MergeHandler.EquipSlot).Where(c => !c.HoldsWeapon).Take(2).ToArray();
        foreach (var cell in pair) cell.SetWeaponOnGrid(new GridWeaponData { commonWeaponLevel = CommonWeaponLevel.L1 }, true);
        Assert.True(shop.MoveOrMerge(pair[0], pair[1]));
        shop.CloseNewWeaponPanel();
        rig.Run(0.3f);
        Assert.True(Shows(tutorial.tutorialHands[TutorialManager.EquipHand]));
    }

    private static bool LineShows(int index) => Shows(Manager.tutorialTexts[index]);

    private static MergeHandler Shop => MergeHandler.instance!;

    private static Platform.Objects.GameObject WeaponShopArea =>
        UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers[TutorialManager.WeaponShopArea].moduleTrigger!.gameObject;
}
