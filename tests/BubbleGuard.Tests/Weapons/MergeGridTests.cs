using System.Numerics;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Weapons;

/// <summary>The grid worked with the pointer in the game scene: drags between cells and onto the portrait, through the event system and the grid's ray casts, and the writes each change makes.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class MergeGridTests : IDisposable
{
    private readonly ShopRig rig = new();

    public MergeGridTests() => rig.Open();

    public void Dispose() => rig.Dispose();

    public enum Target { Cell1, OwnCell, Outside, Portrait }

    /// <summary>
    /// Cell 0 holds <paramref name="from"/>, cell 1 <paramref name="other"/>, the equip slot <paramref name="held"/>;
    /// cell 0 is dragged to <paramref name="target"/>. A move or swap writes twice; a merge too, plus once more
    /// when its level is reached for the first time (only level 1 is introduced at the start).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, Target.Cell1, 0, 2, 1, 3)] // merge, level 2 is new
    [InlineData(11, 11, 1, Target.Cell1, 0, 12, 1, 3)] // merge to "Max"
    [InlineData(12, 12, 1, Target.Cell1, 12, 12, 1, 0)] // "Max" never merges
    [InlineData(12, 0, 1, Target.Cell1, 0, 12, 1, 2)] // "Max" still moves
    [InlineData(3, 0, 1, Target.OwnCell, 3, 0, 1, 0)] // back on its own cell: nothing written
    [InlineData(3, 5, 1, Target.Cell1, 3, 5, 1, 0)] // a different level: back to its cell
    [InlineData(3, 0, 1, Target.Outside, 3, 0, 1, 0)] // off the grid and the portrait
    [InlineData(3, 0, 5, Target.Portrait, 5, 0, 3, 2)] // swap with the held weapon
    [InlineData(4, 0, 4, Target.Portrait, 0, 0, 5, 3)] // merge into the equip slot, level 5 is new
    [InlineData(12, 0, 12, Target.Portrait, 12, 0, 12, 2)] // a held "Max" swaps with a "Max"
    public void A_drag_moves_merges_or_equips_and_writes_per_change(int from, int other, int held, Target target, int fromAfter, int otherAfter, int heldAfter, int writes)
    {
        rig.Fill(from, other);
        rig.Slot.SetWeaponOnGrid(ShopRig.Level(held), true);
        int before = rig.WeaponSaves;

        rig.Drag(ShopRig.At(rig.Cell(0)), target switch
        {
            Target.Cell1 => ShopRig.At(rig.Cell(1)),
            Target.OwnCell => ShopRig.At(rig.Cell(0)) + new Vector2(30, 20),
            Target.Outside => new Vector2(640, 700),
            _ => rig.Portrait,
        });

        Assert.Equal((fromAfter, otherAfter, heldAfter), (rig.Cell(0).Level, rig.Cell(1).Level, rig.Slot.Level));
        Assert.Equal(writes, rig.WeaponSaves - before);
        Assert.Equal(rig.Levels(), ShopRig.Weapons.gridSavedData.Select(g => (int)g.commonWeaponLevel));
        Assert.Equal(CellData.LevelLabel(otherAfter), rig.Cell(1).weaponLevelText!.text);
        // The picture is home again and no highlight is left on.
        Assert.Same(rig.Cell(0).contentParent, rig.Cell(0).imageRect!.Parent);
        Assert.All(rig.Shop.cellDatas, c => Assert.False(c.availableIndicator!.activeSelf));
        var shooter = PlayerController.instance!.playerShootHandler!;
        var expected = ShopRig.Weapons.unlockOrderOfWeapons[heldAfter - 1];
        Assert.Equal((expected.weaponType, expected.weaponLevel), (shooter.selectedWeapon!.weaponType, shooter.selectedWeapon.weaponLevel));
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 4, true)]
    [InlineData(3, 5, false)]
    [InlineData(12, 12, false)]
    public void During_a_drag_only_a_cell_that_would_take_it_lights_up(int from, int other, bool lit)
    {
        rig.Fill(from, other);
        if (from == 0) rig.Fill(4, other == 4 ? 0 : other); // an empty target: drag a weapon onto it
        rig.DragTo(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1)));
        Assert.Equal(lit, rig.Cell(1).availableIndicator!.activeSelf && rig.Cell(1).availableFrameIndicator!.activeSelf);
        Assert.Equal(lit ? 1 : 0, rig.Shop.cellDatas.Count(c => c.availableIndicator!.activeSelf));
        rig.Release();
    }

    [Fact]
    public void Over_the_portrait_the_equip_slot_lights_up()
    {
        rig.Fill(3);
        rig.DragTo(ShopRig.At(rig.Cell(0)), rig.Portrait);
        Assert.True(rig.Slot.availableIndicator!.activeSelf);
        Assert.True(rig.Cell(0).holdOnPlayer);
        rig.Release();
    }

    [Fact]
    public void Where_the_grid_background_lies_on_a_higher_canvas_over_the_portrait_a_drop_there_does_not_equip()
    {
        rig.Fill(3);
        var board = rig.Game.World.Find("GridBack")!.GetComponent<Image>()!;
        var canvas = board.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = BubbleGuard.Scenes.CanvasOrder.WeaponShop + 1;
        // The portrait slides under the board's middle, where four cells meet and only the board is hit.
        var portrait = rig.Game.World.Find("Portrait")!.GetComponent<Image>()!.rectTransform;
        portrait.anchoredPosition = board.rectTransform.anchoredPosition;
        rig.Step();
        int before = rig.WeaponSaves;

        rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(board));

        Assert.Equal((3, 1), (rig.Cell(0).Level, rig.Slot.Level));
        Assert.Equal(before, rig.WeaponSaves);
    }

    [Fact]
    public void Pressing_or_dragging_an_empty_cell_or_the_equip_slot_does_nothing()
    {
        rig.Fill(0, 2);
        int before = rig.WeaponSaves;
        rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1)));
        rig.Drag(ShopRig.At(rig.Slot), ShopRig.At(rig.Cell(0)));
        rig.Tap(ShopRig.At(rig.Cell(0)));
        Assert.Equal((0, 2, 1), (rig.Cell(0).Level, rig.Cell(1).Level, rig.Slot.Level));
        Assert.Equal(before, rig.WeaponSaves);
        Assert.Same(rig.Slot.contentParent, rig.Slot.imageRect!.Parent);
    }

    [Fact]
    public void An_empty_cell_reads_level_0_and_hides_its_content()
    {
        rig.Fill(2);
        rig.Cell(0).SetWeaponOnGrid(default, false);
        Assert.Equal("Level 0", rig.Cell(0).weaponLevelText!.text);
        Assert.False(rig.Cell(0).contentParent!.gameObject.activeSelf);
        Assert.Same(rig.Shop.backSpriteByLevel[0], rig.Cell(0).frameImage!.sprite);
    }

    /// <summary>A click on a weapon, then a click on its target: the same move, merge or equip as a drag, with the picked weapon lit meanwhile.</summary>
    [Theory]
    [InlineData(Target.Cell1, 1, 1, 0, 2, 1)] // merge
    [InlineData(Target.Cell1, 3, 0, 0, 3, 1)] // move
    [InlineData(Target.Portrait, 3, 0, 1, 0, 3)] // equip on the portrait, the held level 1 comes back
    [InlineData(Target.OwnCell, 3, 0, 3, 0, 1)] // a second click on it puts it down
    public void Click_then_click_works_the_grid_without_dragging(Target target, int from, int other, int fromAfter, int otherAfter, int heldAfter)
    {
        rig.Fill(from, other);
        rig.Tap(ShopRig.At(rig.Cell(0)));
        Assert.Same(rig.Cell(0), rig.Shop.selectedCell);
        Assert.True(rig.Cell(0).availableIndicator!.activeSelf);

        rig.Tap(target switch
        {
            Target.Cell1 => ShopRig.At(rig.Cell(1)),
            Target.Portrait => rig.Portrait,
            _ => ShopRig.At(rig.Cell(0)),
        });

        Assert.Equal((fromAfter, otherAfter, heldAfter), (rig.Cell(0).Level, rig.Cell(1).Level, rig.Slot.Level));
        Assert.Null(rig.Shop.selectedCell);
    }

    [Fact]
    public void A_click_on_the_equip_slot_after_a_weapon_equips_it_and_a_click_on_another_level_picks_that_one()
    {
        rig.Fill(3, 5);
        rig.Tap(ShopRig.At(rig.Cell(0)));
        rig.Tap(ShopRig.At(rig.Cell(1)));
        Assert.Same(rig.Cell(1), rig.Shop.selectedCell);
        rig.Tap(ShopRig.At(rig.Slot));
        Assert.Equal((3, 1, 5), (rig.Cell(0).Level, rig.Cell(1).Level, rig.Slot.Level));
    }

    /// <summary>What happens between the click that picks cell 0 and the next click.</summary>
    public enum PickLost { DraggedAway, DraggedIntoMerge, MergedInto, OtherDragged, ClickedAway, ShopClosed, EmptiedElsewhere, RefilledByBag }

    public enum SecondClick { EmptyCell, Portrait, EquipSlot }

    public static TheoryData<PickLost, SecondClick> LostPicks()
    {
        var rows = new TheoryData<PickLost, SecondClick>();
        foreach (var lost in Enum.GetValues<PickLost>())
            foreach (var click in Enum.GetValues<SecondClick>()) rows.Add(lost, click);
        return rows;
    }

    /// <summary>
    /// Cell 0 is picked by a click, then its weapon leaves, its cell changes, another weapon is
    /// dragged or the shop closes: the pick goes, and the next click on an empty cell, the portrait
    /// or the equip slot changes nothing, writes nothing and equips nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(LostPicks))]
    public void A_pick_never_outlives_its_weapon(PickLost lost, SecondClick click)
    {
        rig.Fill(3, 3);
        rig.Tap(ShopRig.At(rig.Cell(0)));
        Assert.Same(rig.Cell(0), rig.Shop.selectedCell);

        switch (lost)
        {
            case PickLost.DraggedAway: rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(2))); break;
            case PickLost.DraggedIntoMerge: rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1))); break;
            case PickLost.MergedInto: rig.Drag(ShopRig.At(rig.Cell(1)), ShopRig.At(rig.Cell(0))); break;
            case PickLost.OtherDragged: rig.Drag(ShopRig.At(rig.Cell(1)), new Vector2(640, 700)); break;
            case PickLost.ClickedAway: rig.Tap(ShopRig.At(rig.Cell(2))); break;
            case PickLost.ShopClosed: rig.Press(Key.Escape); break;
            case PickLost.EmptiedElsewhere: rig.Cell(0).SetWeaponOnGrid(default, true); break;
            case PickLost.RefilledByBag:
                rig.Cell(0).SetWeaponOnGrid(default, true);
                ShopRig.Weapons.AddWeaponToBag(ShopRig.Level(2));
                rig.Shop.CheckBagAndFillGrids();
                rig.Run(0.75f);
                Assert.Equal(2, rig.Cell(0).Level);
                break;
        }
        Assert.Null(rig.Shop.selectedCell);
        if (!UIManager.instance!.IsWeaponShopOpen) rig.Open();
        if (rig.Shop.newWeaponPanel!.activeSelf) rig.Press(Key.Escape); // a merge's first level 4 shows its panel over the grid

        var levels = rig.Levels();
        int saves = rig.WeaponSaves;
        bool mergeHand = rig.Game.World.Settings.HasKey(MergeHandler.MergeHandKey);
        var shooter = PlayerController.instance!.playerShootHandler!;
        var held = shooter.selectedWeapon;

        rig.Tap(click switch
        {
            SecondClick.EmptyCell => ShopRig.At(rig.Cell(5)),
            SecondClick.Portrait => rig.Portrait,
            _ => ShopRig.At(rig.Slot),
        });

        Assert.Equal(levels, rig.Levels());
        Assert.Equal(saves, rig.WeaponSaves);
        Assert.Equal(mergeHand, rig.Game.World.Settings.HasKey(MergeHandler.MergeHandKey));
        Assert.Same(held, shooter.selectedWeapon);
        Assert.Null(rig.Shop.selectedCell);
    }

    [Fact]
    public void A_drag_cut_short_by_closing_the_shop_leaves_the_picture_home_and_nothing_picked_at_the_next_opening()
    {
        rig.Fill(3, 0, 2);
        rig.Tap(ShopRig.At(rig.Cell(2)));
        rig.DragTo(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1)));
        rig.Press(Key.Escape);
        rig.Release();
        rig.Open();

        Assert.Same(rig.Cell(0).contentParent, rig.Cell(0).imageRect!.Parent);
        Assert.Equal(rig.Cell(0).startAnchorPosition, rig.Cell(0).imageRect!.anchoredPosition);
        Assert.Null(rig.Shop.selectedCell);
        Assert.All(rig.Shop.cellDatas, c => Assert.False(c.availableIndicator!.activeSelf));
        Assert.Equal((3, 0, 2), (rig.Cell(0).Level, rig.Cell(1).Level, rig.Cell(2).Level));
    }

    [Fact]
    public void A_held_drag_over_the_cells_and_the_portrait_allocates_nothing_once_warm()
    {
        rig.Fill(2, 2, 3);
        var input = InputState.Of(rig.Game.World);
        Vector2[] path = [ShopRig.At(rig.Cell(1)), ShopRig.At(rig.Cell(2)), rig.Portrait, new Vector2(640, 700)];
        rig.DragTo(ShopRig.At(rig.Cell(0)), path[0]);
        void Sweep()
        {
            for (int frame = 0; frame < 120; frame++)
            {
                input.SetPointer(Vector2.Lerp(path[frame / 30], path[(frame / 30 + 1) % path.Length], frame % 30 / 30f), true);
                rig.Step();
            }
        }
        Sweep(); // warm: every highlight switched on and off once

        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(rig.Shop.transform, rig.Cell(0).imageRect!.Parent); // the drag was live throughout
        rig.Release();
        Assert.Equal(0, allocated);
    }
}
