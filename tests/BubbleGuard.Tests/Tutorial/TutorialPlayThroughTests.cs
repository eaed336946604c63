/*
 * Plays the real game scene through TutorialRig, each test starting from empty settings, so the
 * tutorial begins at its story. The long test is one chain: each stage needs the flags, coins and
 * bought modules the one before it left, so its blocks cannot be reordered. The other two call
 * ActiveZoneTutorial directly and look only at the zone stage, one at its memory use and one at
 * the line it draws. The scene must be loaded before Manager, Ui or StartButton is read. The class
 * sits in a named collection, whose tests xUnit does not run in parallel with each other.
 */
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>A new player goes through every stage in the real game scene, pressing what the tutorial points at.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class TutorialPlayThroughTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees stage flags another
    /// one saved.
    /// </summary>
    private readonly TutorialRig rig = new(new SettingsStore());

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looks Manager up on each call, so it stays right after the scene is loaded again, unlike a
    /// local that holds the manager.
    /// </summary>
    private static bool LineShows(int index) => Shows(Manager.tutorialTexts[index]);

    [Fact]
    public void A_fresh_install_plays_the_story_the_zone_shop_and_merge_stages_to_the_final_guide_once()
    {
        rig.Load();
        var tutorial = Manager;
        var settings = rig.Game.Settings;

        // The story: the character wakes in the beam with the controls blocked.
        Assert.Equal(0, settings.GetInt(TutorialManager.StoryIntroKey));
        Assert.True(Shows(tutorial.stopControlsPanel) && Shows(tutorial.bifrost));
        Assert.False(PlayerController.instance!.playerMovement!.enabled);
        Assert.False(StartButton.activeSelf);
        // The waits add up against the story's clock: 5.3 s is just past the first line at about
        // 5.25 s, 8.8 s just past the second at about 8.75 s, and 12.8 s past the end at about
        // 12.25 s.
        rig.Run(5.3f);
        Assert.True(Shows(tutorial.scientistAvatar) && LineShows(TutorialManager.IntroFirstLine));
        Assert.False(tutorial.stopControlsPanel!.activeSelf);
        Assert.True(PlayerController.instance.playerMovement.enabled);
        rig.Run(3.5f);
        Assert.True(LineShows(TutorialManager.IntroSecondLine) && !LineShows(TutorialManager.IntroFirstLine));
        rig.Run(4f);
        Assert.True(Shows(StartButton) && Shows(tutorial.fightButtonHand));
        Assert.False(Shows(tutorial.scientistAvatar));
        Assert.Equal(1, settings.GetInt(TutorialManager.StoryIntroKey));
        Assert.True(tutorial.bifrost is null);

        // Level 1; the fight hand goes with the first tap.
        // The zone stage's line comes once the banner, the ladder and the search are gone.
        rig.PlayLevel();
        Assert.False(tutorial.fightButtonHand!.activeSelf);
        // The screens need time to open first: SkipMetaScreens returns at once when none is open.
        rig.Run(4f);
        rig.SkipMetaScreens();
        rig.Run(0.3f);
        Assert.True(LineShows(TutorialManager.ZoneLine) && Shows(tutorial.arrows3D[TutorialManager.ZoneArrow]));
        Assert.True(Shows(tutorial.infiniteTutorial));
        Assert.False(StartButton.activeSelf);

        // The zone stage: stand on the module the arrow stands over.
        var zone = ModuleFor(UpgradeModuleHandler.ZoneTutorial);
        // Checked before standing on the module, so a shortage of coins fails with its numbers and
        // not as a purchase that ran out of time.
        Assert.True(Coins >= zone.RemainingPrice, $"level 1 paid {Coins}, enough for the zone module's {zone.RemainingPrice}");
        rig.BuyByStandingOn(zone);
        Assert.True(LineShows(TutorialManager.ZoneDoneLine));
        Assert.False(Shows(tutorial.arrows3D[TutorialManager.ZoneArrow]));
        rig.StepOff();
        rig.Run(3.6f);
        Assert.True(Shows(StartButton) && Shows(tutorial.fightButtonHand));

        // The shop stage: a level cleared with 100 coins at hand.
        GameManagerCoins(TutorialManager.ShopStageCoins);
        rig.PlayLevel();
        rig.Run(4f);
        rig.SkipMetaScreens();
        var shop = ModuleFor(UpgradeModuleHandler.ShopTutorial);
        // Found by its index in the handler list, while ModuleFor searches by tutorialIndex.
        var weaponShopArea = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers[TutorialManager.WeaponShopArea].moduleTrigger!.gameObject;
        Assert.True(Shows(tutorial.arrows3D[TutorialManager.ShopArrow]));
        Assert.False(StartButton.activeSelf);
        Assert.False(weaponShopArea.activeSelf);
        rig.BuyByStandingOn(shop);
        Assert.Equal(1, settings.GetInt(TutorialManager.ShopUnlockKey));
        rig.StepOff();
        rig.Run(0.6f);
        Assert.True(Shows(StartButton) && weaponShopArea.activeSelf);

        // The merge stage: the weapon shop's first opening starts it; the first merge and the first equip are driven as the shop drives them.
        Ui.OpenWeaponShop(null);
        rig.Run(0.3f);
        Assert.True(Shows(tutorial.tutorialHands[0]) && Shows(tutorial.scientistAvatarUpper) && LineShows(TutorialManager.MergeLine));
        // The hand carries the two cells it moves between; the source must hold a weapon and the
        // target must have the same level.
        var pair = tutorial.tutorialHands[0].GetComponent<TutorialHand>()!;
        Assert.True(pair is { target: { } from, dragTo: { } to } && from.GetComponent<CellData>() is { HoldsWeapon: true } a && to.GetComponent<CellData>()!.Level == a.Level, "the first visit has two alike weapons to merge");
        // The flag is written and the next hand asked for directly, so no weapon moves on the grid
        // here.
        settings.SetInt("mergeHand", 1);
        tutorial.ActiveHand(TutorialManager.EquipHand);
        Assert.True(Shows(tutorial.tutorialHands[1]) && !tutorial.tutorialHands[0].activeSelf && LineShows(TutorialManager.EquipLine));
        settings.SetInt("equiptHand", 1);
        tutorial.ActiveHand(TutorialManager.DoneHand);
        rig.Run(0.3f);
        Assert.False(Shows(tutorial.scientistAvatarUpper));
        Assert.True(Shows(tutorial.finalGuide));

        // The final guide stands over the shop and closes on its button.
        rig.Tap((RectTransform)tutorial.finalGuide!.GetComponentInChildren<Button>()!.transform);
        Assert.False(tutorial.finalGuide.activeSelf);

        // The key is also the failure message, so a stage left unfinished is named.
        foreach (string key in TutorialManager.StageKeys) Assert.True(settings.HasKey(key) && settings.GetInt(key) == 1, key);

        // A later scene shows none of it again.
        rig.Load();
        tutorial = Manager;
        // Eight seconds is past the time of the story's first line and short of its second, so a
        // story told again would be caught with the scientist on show.
        rig.Run(8f);
        Assert.False(Shows(tutorial.scientistAvatar) || Shows(tutorial.finalGuide) || tutorial.arrows3D.Exists(Shows));
        Assert.True(Shows(StartButton));
    }

    /// <summary>
    /// Adds only what is missing: with 40 coins and 100 asked it adds 60, and with 130 it adds
    /// nothing.
    /// </summary>
    private static void GameManagerCoins(int atLeast)
    {
        if (Coins < atLeast) BubbleGuard.Flow.GameManager.instance!.AddCurrency(atLeast - Coins, 0);
    }

    [Fact]
    public void Walking_round_while_the_zone_stage_waits_with_its_arrow_and_line_allocates_nothing()
    {
        rig.Load();
        // Lets the story end, at about 12.25 s, before the zone stage is started by hand.
        rig.Run(13f);
        Manager.ActiveZoneTutorial();
        rig.Run(4f);
        // Matches the zone stage in the full run, where the start button is hidden.
        StartButton.SetActive(false);
        Assert.True(Shows(Manager.arrows3D[TutorialManager.ZoneArrow]));
        var input = Platform.Input.InputState.Of(rig.Game.World);
        void Lap()
        {
            for (int i = 0; i < 480; i++)
            {
                // One lap turns the stick through a full circle at a constant tilt of 0.3; frame
                // 120 gives a quarter turn, the stick at (0, 0.3).
                float a = i / 480f * MathF.Tau;
                input.leftStick = new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.3f;
                rig.Game.World.Step(GameFixture.Frame);
            }
        }
        // Warm-up laps let one-time costs, such as first-use compilation and growing buffers, fall
        // outside the measured lap.
        for (int lap = 0; lap < 3; lap++) Lap();
        // Counts this thread only, so allocations made on other threads do not show in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Lap();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_zone_stages_line_runs_from_its_module_to_the_character_and_follows_it()
    {
        rig.Load();
        Manager.ActiveZoneTutorial();
        rig.Run(3.8f);
        var line = Manager.arrows3D[TutorialManager.ZoneArrow].GetComponentInChildren<LineRenderer>()!;
        var character = PlayerController.instance!.transform;
        Assert.True(line.enabled);
        Assert.Equal(2, line.positionCount);
        // Moves the character about 2.24 units at once, far more than the 0.01 allowed below, so
        // an end point left at the old place fails after the single frame.
        character.Position += new System.Numerics.Vector3(2f, 0f, 1f);
        rig.Game.World.Step(GameFixture.Frame);
        var end = line.GetPosition(1);
        // Compared on the ground plane only; the height of the line's ends is left unchecked.
        Assert.InRange(System.Numerics.Vector2.Distance(new(end.X, end.Z), new(character.Position.X, character.Position.Z)), 0f, 0.01f);
        var zone = ModuleFor(UpgradeModuleHandler.ZoneTutorial).transform.Position;
        Assert.InRange(System.Numerics.Vector2.Distance(new(line.GetPosition(0).X, line.GetPosition(0).Z), new(zone.X, zone.Z)), 0f, 0.01f);
    }
}
