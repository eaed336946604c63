/*
 * Checks the tutorial's stages one by one against stored progress. Each test builds settings in
 * which chosen stage keys are missing, loads the game scene through a TutorialRig, and then starts
 * a stage by playing a level or by calling the manager directly. The rig then runs simulated
 * seconds, and the waits matter: they are picked to fall before or after the banner's end, a
 * delayed line or a hand's time limit. Results are read from the manager's objects, the wave start
 * button, the coin balance and the keys left in the settings.
 */
using BubbleGuard.Core;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Scenes;
using BubbleGuard.Upgrades;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>The tutorial's stages one at a time in the real game scene, from stored progress.</summary>
public sealed class TutorialStageTests
{
    /// <summary>An installation past the tutorial but for the keys given, at a level.</summary>
    private static SettingsStore Progress(int levelIndex, params string[] missing)
    {
        var settings = new SettingsStore();
        // A stage counts as done once its key is stored, so naming a key in missing leaves just
        // that stage open: Progress(0, ZoneStageKey) stores every stage key but the zone's.
        foreach (string key in TutorialManager.StageKeys.Except(missing)) settings.SetInt(key, 1);
        settings.SetInt("levelIndex", levelIndex);
        // The number runs one ahead of the index, so index 0 is level 1 and the two must be stored
        // together.
        settings.SetInt("levelNumber", levelIndex + 1);
        return settings;
    }

    [Fact]
    public void A_start_after_the_story_shows_the_loading_cover_and_no_story_and_the_cover_goes()
    {
        using var rig = new TutorialRig(Progress(0));
        rig.Game.Load(SceneIndex.Game);
        var tutorial = Manager;
        // The cover is read straight after the load, before this test runs any time; a second
        // later it must have gone by itself.
        Assert.True(tutorial.loadingScreen!.activeSelf);
        Assert.True(tutorial.bifrost is null);
        rig.Run(1f);
        Assert.False(tutorial.loadingScreen.activeSelf);
        Assert.False(Shows(tutorial.scientistAvatar) || Shows(tutorial.stopControlsPanel));
        Assert.True(Shows(StartButton));
    }

    /// <summary>
    /// The two balances stand on either side of the 100 coin threshold, with 99 as the nearest one
    /// that must not open the stage.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(99, false)]
    public void A_later_level_cleared_opens_the_shop_stage_only_from_100_coins(int coins, bool stage)
    {
        using var rig = new TutorialRig(Progress(1, TutorialManager.ShopUnlockKey));
        rig.Load();
        rig.PlayLevel();
        // The wave's coins have flown in well before the banner's end, where the stage is decided.
        rig.Run(3f);
        var game = GameManager.instance!;
        // AddCurrency takes a difference, so this brings the balance to exactly the case's figure
        // whatever the wave paid: with 30 coins held and 99 wanted it adds 69. It has to happen
        // before the banner closes, because the next second carries the test past the moment of
        // decision.
        game.AddCurrency(coins - Coins, 0);
        rig.Run(1f);
        rig.SkipMetaScreens();
        Assert.Equal(stage, Shows(Manager.arrows3D[TutorialManager.ShopArrow]));
        Assert.Equal(!stage, Shows(StartButton));
        // The key is missing in both cases: at 99 the stage never opened, and at 150 it is open
        // but not finished, which is what the key records.
        Assert.False(rig.Game.Settings.HasKey(TutorialManager.ShopUnlockKey));
    }

    [Fact]
    public void After_the_final_guide_a_task_shows_nothing()
    {
        using var rig = new TutorialRig(Progress(0));
        rig.Load();
        Manager.HandleTutorialTask(TutorialManager.ZoneLine);
        // The wait is longer than the 1.2 seconds after which the scene object test finds a task
        // fully shown, so a task that merely came late would be caught here.
        rig.Run(1.5f);
        Assert.False(Shows(Manager.scientistAvatar) || Manager.tutorialTexts.Exists(Shows));
    }

    [Fact]
    public void A_scene_objects_tutorial_call_shows_its_task_and_a_closing_call_hides_the_tasks()
    {
        // The final guide's key must be missing, since with it stored a task shows nothing and the
        // first call below would have no effect.
        using var rig = new TutorialRig(Progress(0, TutorialManager.FinalGuideKey));
        rig.Load();
        var shows = new Platform.Objects.GameObject("Task").AddComponent<TutorialCalls>();
        shows.nextTutorialNum = TutorialManager.ShopArrow;
        var closes = new Platform.Objects.GameObject("Close").AddComponent<TutorialCalls>();
        closes.disableCall = true;
        closes.nextTutorialNum = TutorialManager.NoHand;
        rig.Run(0.1f);
        shows.Call();
        rig.Run(1.2f);
        Assert.True(Shows(Manager.scientistAvatar) && Shows(Manager.speechBubbleParent));
        Assert.True(Shows(Manager.tutorialTexts[TutorialManager.ShopArrow]) && Shows(Manager.arrows3D[TutorialManager.ShopArrow]));
        closes.Call();
        // No frame runs between the closing call and this check, so the bubble and arrows must be
        // switched off within the call, not by an animation.
        Assert.False(Manager.speechBubbleParent!.activeSelf || Manager.arrows3D.Exists(a => a.activeSelf));
    }

    /// <summary>Task texts go to the lower bubble (which waits under the shop's screen for the play view); the merge hint in the upper one stays through them.</summary>
    [Theory]
    [InlineData(TutorialManager.IntroSecondLine, true)]
    [InlineData(TutorialManager.MergeLine, false)]
    [InlineData(TutorialManager.NoHand, false)]
    public void A_task_shows_the_lower_bubble_only_with_a_line_of_its_own_and_leaves_the_shops_hint(int task, bool lowerBubble)
    {
        using var rig = new TutorialRig(Progress(0, TutorialManager.FinalGuideKey));
        rig.Load();
        // Opening the shop while the final guide is still due puts the merge hint in the upper
        // bubble, which gives the later checks something that a task could wrongly take away.
        Ui.OpenWeaponShop(null);
        rig.RunWatchingBubbles(0.5f);
        Manager.HandleTutorialTask(task);
        rig.RunWatchingBubbles(1.5f);
        // The active flag and scale are read here in place of Shows because the lower bubble waits
        // under the open shop. The scale tells a bubble that has popped in from one switched on at
        // size zero.
        Assert.Equal(lowerBubble, Manager.speechBubbleParent!.activeSelf && Manager.speechBubbleParent.transform.LocalScale.X > 0f);
        Assert.True(Shows(Manager.tutorialTexts[TutorialManager.MergeLine]));
        Manager.DisableAllTask(0);
        rig.RunWatchingBubbles(0.5f);
        Assert.True(Shows(Manager.tutorialTexts[TutorialManager.MergeLine]));
    }

    [Fact]
    public void Only_the_last_arrow_asked_for_stands_and_the_moving_hand_shows_once_for_5_25_seconds()
    {
        using var rig = new TutorialRig(Progress(0, TutorialManager.MoveHandKey));
        rig.Load();
        var tutorial = Manager;
        tutorial.Active3dArrow(TutorialManager.ZoneArrow);
        tutorial.Active3dArrow(TutorialManager.ShopArrow);
        // The list holds the zone arrow and then the shop arrow, so the expected pair says that
        // the second request took the first arrow down.
        Assert.Equal([false, true], tutorial.arrows3D.Select(a => a.activeSelf));

        tutorial.ActiveInfinityMoveHand();
        // The two runs bracket the limit of 5.25 seconds: the hand still stands at 4.9 and is gone
        // at 5.3.
        rig.Run(4.9f);
        Assert.True(Shows(tutorial.infiniteTutorial));
        rig.Run(0.4f);
        Assert.False(tutorial.infiniteTutorial!.activeSelf);
        tutorial.ActiveInfinityMoveHand();
        Assert.False(tutorial.infiniteTutorial.activeSelf);
    }

    /// <summary>
    /// After level 1 only the zone module's purchase brings the wave start button back. A player who
    /// spent the coins on another module first gets the button back, plays on and buys the zone later.
    /// </summary>
    [Fact]
    public void Coins_spent_elsewhere_after_level_one_leave_the_next_wave_startable()
    {
        using var rig = new TutorialRig(Progress(0, TutorialManager.ZoneStageKey));
        rig.Load();
        rig.PlayLevel();
        // Four seconds outlast the level banner, so a start button still hidden afterwards is
        // being held back by the zone stage.
        rig.Run(4f);
        rig.SkipMetaScreens();
        Assert.False(StartButton.activeSelf);

        var lamp = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers.Single(m => m.name == ModulesBuilder.NamePrefix + "LAMP");
        var zone = ModuleFor(UpgradeModuleHandler.ZoneTutorial);
        rig.BuyByStandingOn(lamp);
        rig.StepOff();
        // This guards the test's premise. If prices or rewards change so that the zone module is
        // still affordable after the lamp, the test fails here with the figures instead of at the
        // button check.
        Assert.True(Coins < zone.RemainingPrice, $"{Coins} coins left, short of the zone module's {zone.RemainingPrice}");
        Assert.True(StartButton.activeSelf);

        rig.PlayLevel();
        rig.Run(4f);
        rig.SkipMetaScreens();
        rig.BuyByStandingOn(zone);
        Assert.True(rig.Game.Settings.HasKey(TutorialManager.ZoneStageKey));
    }

    [Fact]
    public void The_zone_module_bought_while_the_stage_waits_to_speak_ends_it_with_no_arrow_left_standing()
    {
        using var rig = new TutorialRig(Progress(1, TutorialManager.ZoneStageKey));
        rig.Load();
        Manager.ActiveZoneTutorial();
        rig.Run(1f);
        // Takes the place of the purchase, one second in, while the stage's own line is still
        // waiting to be spoken.
        Manager.DisableZone3dArrow();
        Assert.True(Shows(Manager.tutorialTexts[TutorialManager.ZoneDoneLine]));
        // Gives the waiting line and arrow ample time to appear, so their absence shows that the
        // purchase cancelled them and did not just get ahead of them.
        rig.Run(3f);
        Assert.False(Manager.arrows3D.Exists(Shows));
        Assert.False(Shows(Manager.tutorialTexts[TutorialManager.ZoneLine]));
        rig.Run(1f);
        Assert.True(Shows(StartButton));
        Assert.True(rig.Game.Settings.HasKey(TutorialManager.ZoneStageKey));
    }

    /// <summary>
    /// With no coins for its module a stage lets the wave start button go; a module of the stage
    /// bought during the next wave (its price bar cut short as the wave hid the areas) leaves the
    /// button and the weapon shop's area hidden until the wave's end brings them back.
    /// </summary>
    [Theory]
    [InlineData(UpgradeModuleHandler.ZoneTutorial)]
    [InlineData(UpgradeModuleHandler.ShopTutorial)]
    public void A_stage_module_bought_during_a_wave_leaves_the_wave_start_button_to_the_waves_end(int role)
    {
        using var rig = new TutorialRig(Progress(1, role == UpgradeModuleHandler.ZoneTutorial ? TutorialManager.ZoneStageKey : TutorialManager.ShopUnlockKey));
        rig.Load();
        if (role == UpgradeModuleHandler.ZoneTutorial) Manager.ActiveZoneTutorial();
        else Manager.ActiveShopTutorial();
        rig.Run(4f);
        // Having no coins is what makes the stage release the start button, and StartWave below
        // depends on that.
        Assert.Equal(0, Coins);
        rig.StartWave();
        rig.Run(1f);
        // Finishes the purchase directly, without coins or a price bar, so that it lands in the
        // middle of the wave.
        ModuleFor(role).OnPurchaseDone(true);
        rig.Run(4f);

        var weaponShopArea = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers[TutorialManager.WeaponShopArea].moduleTrigger!.gameObject;
        // Without this check the hidden button and area could pass for the wrong reason, such as a
        // wave that had already ended and a stage that was still holding them.
        Assert.True(BubbleGuard.Enemies.EnemyLevelBasedWaveController.instance!.playerIsFighting, "the wave is still on");
        Assert.False(Shows(StartButton));
        Assert.False(Shows(weaponShopArea));
        rig.ClearLevel();
        rig.Run(4f);
        rig.SkipMetaScreens();
        Assert.True(Shows(StartButton));
        Assert.True(Shows(weaponShopArea));
    }

    [Fact]
    public void Each_stage_done_stays_done_in_a_later_scene()
    {
        // No key is missing, so each stage started by hand below has to end without showing
        // anything or taking the start button away.
        using var rig = new TutorialRig(Progress(1));
        rig.Load();
        Manager.ActiveZoneTutorial();
        Assert.False(Manager.CheckForShopUnlock() is false);
        rig.Run(4f);
        Assert.False(Shows(Manager.scientistAvatar) || Manager.arrows3D.Exists(Shows) || Shows(Manager.finalGuide));
        Manager.ActiveFinalGuide();
        Assert.False(Manager.finalGuide!.activeSelf);
        Assert.True(Shows(StartButton));
    }
}
