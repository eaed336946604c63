/*
 * Exercises the weapon manager's bag, its drop draw and its first-run save data in a loaded game
 * scene. The constructor loads the scene and then takes the manager, and the tests call it
 * directly without stepping frames. Results are read from the bag list, the counter text and the
 * clip player, whose play count is a running total and so is compared with an earlier reading.
 */
using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>The bag of the game scene: three places, the HUD counter and its clips, and the weapons drawn for drops.</summary>
public sealed class WeaponBagTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly WeaponManager weapons;

    public WeaponBagTests()
    {
        // The scene has to be loaded before the manager is read, since the static instance is
        // taken from it.
        game.Load(SceneIndex.Game);
        weapons = WeaponManager.instance!;
    }

    public void Dispose() => game.Dispose();

    private string Counter => weapons.bagWeaponCountText!.text;

    /// <summary>
    /// Sets the common level alone. Expected bags are built from fresh values, so the comparisons
    /// rely on the data being equal by value.
    /// </summary>
    private static GridWeaponData Level(int c) => new() { commonWeaponLevel = (CommonWeaponLevel)c };

    [Fact]
    public void The_bag_starts_empty_with_the_counter_the_scene_gave_it()
    {
        Assert.Empty(weapons.bagContainer);
        Assert.Equal("0/3", Counter);
        Assert.False(weapons.CheckBagIsFull());
    }

    [Fact]
    public void Three_additions_fill_it_and_one_removal_takes_the_oldest()
    {
        weapons.AddWeaponToBag(Level(1));
        Assert.Equal("1/3", Counter);
        weapons.AddWeaponToBag(Level(2));
        weapons.AddWeaponToBag(Level(3));
        Assert.Equal("FULL", Counter);
        Assert.True(weapons.CheckBagIsFull());

        weapons.RemoveItemFromBag();

        Assert.Equal("2/3", Counter);
        // Levels 1, 2, 3 went in and 2, 3 remain, so removal is first in, first out.
        Assert.Equal([Level(2), Level(3)], weapons.bagContainer);
    }

    [Fact]
    public void Removing_from_an_empty_bag_leaves_it_empty_and_still_pops_the_counter()
    {
        var clips = weapons.bagTextHighlightAnimation!;
        int played = clips.PlayCount;
        weapons.RemoveItemFromBag();
        Assert.Equal(("0/3", played + 1, "CountUpdate"), (Counter, clips.PlayCount, clips.LastPlayed));
        Assert.Empty(weapons.bagContainer);
    }

    [Fact]
    public void Two_drops_into_a_bag_with_one_place_keep_the_first_and_lose_the_second()
    {
        weapons.AddWeaponToBag(Level(1));
        weapons.AddWeaponToBag(Level(1));
        var clips = weapons.bagTextHighlightAnimation!;
        int played = clips.PlayCount;

        weapons.AddWeaponToBag(Level(4));
        weapons.AddWeaponToBag(Level(5));

        Assert.Equal([Level(1), Level(1), Level(4)], weapons.bagContainer);
        // Two plays for two additions: the one that found the bag full still plays the counter
        // clip, though its weapon is not stored.
        Assert.Equal(("FULL", played + 2, "CountUpdate"), (Counter, clips.PlayCount, clips.LastPlayed));
    }

    [Fact]
    public void A_full_bag_shows_its_full_text_clip()
    {
        weapons.PlayFullTextAnimation();
        Assert.Equal("BagFullText", weapons.bagTextHighlightAnimation!.LastPlayed);
    }

    [Theory]
    [InlineData(0, new[] { 1 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(5, new[] { 1, 2, 3, 4 })]
    [InlineData(12, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData(20, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })] // raised past the order by a file whose flags lagged behind
    public void A_drop_is_an_unlocked_level_never_the_newest_while_more_than_one_is_unlocked(int unlocked, int[] levels)
    {
        weapons.weaponLevelUnlockNumber = unlocked;
        // With 400 draws, even the widest case of eleven levels should show each of them, so the
        // sorted distinct levels can be compared with the exact set. With 5 unlocked that set is 1
        // to 4.
        var drawn = Enumerable.Range(0, 400).Select(_ => weapons.GetRandomWeaponByLevel()).ToList();

        Assert.Equal(levels, drawn.Select(d => (int)d.commonWeaponLevel).Distinct().Order());
        // A drop must carry the kind and rank that the unlock order gives its level, not the level
        // alone.
        Assert.All(drawn, d => Assert.Equal(GridWeaponData.Of(d.commonWeaponLevel, weapons.unlockOrderOfWeapons), d));
    }

    [Fact]
    public void A_first_run_saves_the_configured_start_and_the_unlock_number_grows_by_one_and_is_saved()
    {
        // Sixteen grid cells and the equip slot at index 16, which holds the starting pistol.
        Assert.Equal(17, weapons.gridSavedData.Count);
        Assert.Equal((WeaponType.Pistol, WeaponLevel.Lvl1, CommonWeaponLevel.L1), (weapons.gridSavedData[16].weaponType, weapons.gridSavedData[16].weaponLevel, weapons.gridSavedData[16].commonWeaponLevel));
        Assert.All(weapons.gridSavedData.Take(16), s => Assert.True(s.IsEmpty));
        Assert.Equal(1, weapons.weaponLevelUnlockNumber);
        Assert.Equal([1, 0, 0, 0, 0], weapons.weaponUnlockData[0].weaponIntroDataByLevel);

        weapons.UpdateUnlockNumber();

        // Read back through the save system, because the manager's own field would show 2 even if
        // nothing had been saved.
        Assert.Equal(2, BubbleGuard.Core.Save.SaveSystem.LoadWMData(weapons.gridSavedData, 0, weapons.weaponUnlockData)!.weaponLevelUnlockNumber);
    }
}
