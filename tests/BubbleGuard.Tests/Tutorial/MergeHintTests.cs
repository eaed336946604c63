using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.UI;
using BubbleGuard.Tests.Weapons;
using BubbleGuard.Weapons;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>
/// The weapon shop's merge hint on the tutorial's visits, in the game scene: the first visit
/// always has two alike weapons to merge, and the hint (with the buttons it locks) shows only
/// while two can merge, checked on every frame.
/// </summary>
public sealed class MergeHintTests : IDisposable
{
    private readonly ShopRig rig = new(GameFixture.TutorialDone(mergeLearnt: false));

    public void Dispose() => rig.Dispose();

    private Button Buy => rig.Shop.weaponBuyButton!;

    private static TutorialHand Hand(int index) => Manager.tutorialHands[index].GetComponent<TutorialHand>()!;

    /// <summary>The hand that asks for the merge (its line pops away with the bubble).</summary>
    private static bool HintShows => Shows(Manager.tutorialHands[TutorialManager.MergeHand]);

    private static bool LineShows => Shows(Manager.tutorialTexts[TutorialManager.MergeLine]) && Shows(Manager.speechBubbleParentUpper);

    /// <summary>The two cells the merge hand drags between, when they can merge.</summary>
    private static bool PointsAtAPair(TutorialHand hand) =>
        hand is { target: { } from, dragTo: { } to } && from != to
        && from.GetComponent<CellData>() is { HoldsWeapon: true } a && to.GetComponent<CellData>() is { HoldsWeapon: true } b
        && a.Level == b.Level && a.Level < CellData.MaxLevel;

    private bool HasPair()
    {
        var levels = rig.Levels()[..MergeHandler.EquipSlot].Where(l => l is > 0 and < CellData.MaxLevel).ToList();
        return levels.Count != levels.Distinct().Count();
    }

    /// <summary>Steps frame by frame, failing at the first frame the hint shows with no two weapons to merge.</summary>
    private void RunWatchingTheHint(float seconds)
    {
        for (int frame = 1; frame <= (int)MathF.Ceiling(seconds / GameFixture.Frame); frame++)
        {
            rig.Step();
            Assert.False(HintShows && !HasPair(), $"the merge hint showed over [{string.Join(", ", rig.Levels())}] at frame {frame}");
        }
    }

    /// <summary>Grids the first visit may meet (bag weapons land too): the starting one, one weapon, weapons all apart, and a pair already there.</summary>
    public static TheoryData<int[], int[]> FirstVisits() => new()
    {
        { [], [] },
        { [], [1, 1] },
        { [1], [] },
        { [3], [2] },
        { [1, 2, 3], [] },
        { [0, 4, 0, 4], [1] },
    };

    [Theory]
    [MemberData(nameof(FirstVisits))]
    public void The_first_visit_has_two_alike_weapons_and_the_hint_points_at_them(int[] grid, int[] bag)
    {
        rig.Fill(grid);
        foreach (int level in bag) ShopRig.Weapons.AddWeaponToBag(ShopRig.Level(level));
        bool hadPair = HasPair();
        var before = rig.Levels();

        rig.Open();
        RunWatchingTheHint(1f);

        Assert.True(HasPair(), $"no two alike weapons on the first visit: [{string.Join(", ", rig.Levels())}]");
        Assert.True(HintShows && LineShows);
        Assert.True(PointsAtAPair(Hand(TutorialManager.MergeHand)), "the merge hand points at two weapons that can merge");
        Assert.False(Buy.interactable);
        // What the grid holds is saved as it shows; a grid that had a pair gets nothing but the bag's weapons.
        Assert.Equal(rig.Levels(), ShopRig.Weapons.gridSavedData.Select(d => (int)d.commonWeaponLevel));
        if (hadPair) Assert.Equal(before.Count(l => l > 0) + bag.Length, rig.Levels().Count(l => l > 0));
    }

    [Fact]
    public void On_a_full_grid_with_no_two_alike_the_hint_waits_and_shows_only_while_a_pair_lies_there()
    {
        // Full, every mergeable level once and the rest "Max": nothing to merge and no room for a gift.
        int[] full = [.. Enumerable.Range(1, 11), .. Enumerable.Repeat(CellData.MaxLevel, 5)];
        rig.Fill(full);
        rig.Open();
        RunWatchingTheHint(1f);
        Assert.False(HintShows || LineShows || Shows(Manager.scientistAvatarUpper));

        rig.Cell(15).SetWeaponOnGrid(ShopRig.Level(4), true);
        RunWatchingTheHint(0.5f);
        Assert.True(HintShows && LineShows && Shows(Manager.scientistAvatarUpper));
        Assert.Equal((rig.Cell(3).transform, rig.Cell(15).transform), (Hand(TutorialManager.MergeHand).target, Hand(TutorialManager.MergeHand).dragTo));
        Assert.False(Buy.interactable);

        rig.Cell(15).SetWeaponOnGrid(ShopRig.Level(CellData.MaxLevel), true);
        RunWatchingTheHint(0.5f);
        Assert.False(HintShows || LineShows || Shows(Manager.scientistAvatarUpper));
    }

    [Fact]
    public void The_first_opening_locks_the_buy_button_until_a_merge_and_an_equip()
    {
        rig.Fill(1, 1);
        rig.Open();
        rig.Step();
        var tutorial = Manager;
        Assert.False(Buy.interactable);
        Assert.Equal(0, tutorial.activeHand);
        // The merge hand drags between the two alike weapons.
        rig.Step();
        Assert.Equal((rig.Cell(0).transform, rig.Cell(1).transform), (Hand(0).target, Hand(0).dragTo));
        rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1)));
        rig.Press(Key.Escape);
        Assert.Equal(1, rig.Game.Settings.GetInt(MergeHandler.MergeHandKey));
        Assert.Equal(1, tutorial.activeHand);
        // The equip hand goes from the merged weapon to the portrait.
        rig.Step();
        Assert.Equal((rig.Cell(1).transform, rig.Shop.equipDropArea), (Hand(1).target, Hand(1).dragTo));
        Assert.False(Buy.interactable);

        ShopRig.Coins = 100;
        rig.Drag(ShopRig.At(rig.Cell(1)), rig.Portrait);
        Assert.Equal(1, rig.Game.Settings.GetInt(MergeHandler.EquipHandKey));
        Assert.Equal(2, tutorial.activeHand);
        Assert.True(Buy.interactable);
    }
}
