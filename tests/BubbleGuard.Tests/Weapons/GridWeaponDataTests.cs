/*
 * Checks how SetLevel, Of and IsEmpty derive a slot's state from its common level and an unlock
 * order passed in by the caller.
 */
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Tests.Weapons;

/// <summary>A slot's common level is the authority: it decides the kind and rank, and 0 empties the slot but keeps the rank.</summary>
public sealed class GridWeaponDataTests
{
    /// <summary>
    /// Levels count from 1 in this list: L1 is the first entry and L3 the third, the shotgun of
    /// rank three.
    /// </summary>
    private static readonly List<WeaponTypeAndLevel> Order =
    [
        new(WeaponType.Pistol, WeaponLevel.Lvl1),
        new(WeaponType.Pistol, WeaponLevel.Lvl2),
        new(WeaponType.Shotgun, WeaponLevel.Lvl3),
    ];

    [Fact]
    public void Setting_a_level_takes_kind_and_rank_from_the_unlock_order_whatever_the_record_claimed()
    {
        // Starts with a kind and rank that disagree with L3, so values left over would show.
        var slot = new GridWeaponData { weaponType = WeaponType.Rifle, weaponLevel = WeaponLevel.Lvl5 };
        slot.SetLevel(CommonWeaponLevel.L3, Order);
        Assert.Equal(new GridWeaponData { weaponType = WeaponType.Shotgun, weaponLevel = WeaponLevel.Lvl3, commonWeaponLevel = CommonWeaponLevel.L3 }, slot);
        Assert.False(slot.IsEmpty);
    }

    [Fact]
    public void Level_zero_empties_the_slot_and_keeps_its_rank()
    {
        var slot = GridWeaponData.Of(CommonWeaponLevel.L2, Order);
        // L2 gave a pistol of rank two; None clears the kind, but Lvl2 stays.
        slot.SetLevel(CommonWeaponLevel.None, Order);
        Assert.Equal((WeaponType.None, WeaponLevel.Lvl2, true), (slot.weaponType, slot.weaponLevel, slot.IsEmpty));
    }

    [Fact]
    public void A_record_of_level_zero_is_empty_whatever_its_kind_says()
    {
        // The common level is left at its default, which counts as level zero.
        var slot = new GridWeaponData { weaponType = WeaponType.Rifle, weaponLevel = WeaponLevel.Lvl4 };
        Assert.True(slot.IsEmpty);
    }
}
