using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Weapons;

namespace BubbleGuard.Bot.Tests;

/// <summary>The bot in the weapon shop, stepped frame by frame in the game scene.</summary>
public sealed class ShopVisitTests : IDisposable
{
    private readonly GameField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// The tutorial's last word comes up over the middle of the grid after the first equip. A
    /// better weapon in a cell under it can be dragged only once the panel is closed, so the bot
    /// closes it as a person would, with its button, and then equips the weapon.
    /// </summary>
    [Fact]
    public void The_bot_closes_the_final_guide_over_the_grid_and_then_equips_the_weapon_under_it()
    {
        var run = new AutoplayRun(field.World);
        // Past the opening opponent search (the bot presses Enter through it) and settled in play.
        Play(run, 3f);
        GameManager.instance!.currenciesCount[0] = 0;
        UIManager.instance!.OpenWeaponShop(null);
        var shop = MergeHandler.instance!;
        var guide = TutorialManager.instance!.finalGuide!;
        guide.SetActive(true);
        field.World.Step(GameField.Frame);
        var covered = CellUnder(shop, guide);
        covered.SetWeaponOnGrid(new GridWeaponData { commonWeaponLevel = (CommonWeaponLevel)3 }, true);
        Assert.Equal(1, shop.cellDatas[MergeHandler.EquipSlot].Level);

        Play(run, 6f);

        Assert.False(guide.activeSelf);
        Assert.Equal(3, shop.cellDatas[MergeHandler.EquipSlot].Level);
        Assert.Equal(1, covered.Level);
    }

    /// <summary>
    /// A weapon is bought only with the coins beyond the first zone shop's 20 (the cheapest module
    /// that fights), except after a lost level; with nothing else to do the bot then leaves.
    /// </summary>
    [Theory]
    [InlineData(20, false, true)]
    [InlineData(19, false, false)]
    [InlineData(0, true, true)]
    public void A_weapon_is_bought_only_beyond_the_reserve_unless_the_level_was_lost(int beyondPrice, bool lost, bool buys)
    {
        field.SkipSearch();
        UIManager.instance!.OpenWeaponShop(null);
        var shop = MergeHandler.instance!;
        GameManager.instance!.currenciesCount[0] = (int)shop.CurrentPrice + beyondPrice;
        shop.ToggleWeaponButton();
        var budget = new Budget();
        if (lost) budget.LevelLost();
        var finger = new PointerGesture();
        var visit = new ShopVisit(budget, new Errands(budget, finger), finger);
        var input = InputState.Of(field.World);

        // Until it taps or leaves: once the bag's weapons have had their time to land, at once.
        bool leaves = false;
        for (float t = 0f; t < ShopVisit.ShopSettle + 1f && !finger.Busy && !leaves; t += GameField.Frame)
        {
            leaves = visit.Work(GameField.Frame, input);
            field.World.Step(GameField.Frame);
        }

        Assert.Equal(buys, finger.Busy);
        Assert.Equal(!buys, leaves);
    }

    /// <summary>A grid cell whose middle the panel covers: the topmost widget there is the panel or one of its parts.</summary>
    private static CellData CellUnder(MergeHandler shop, GameObject panel)
    {
        var pointer = new PointerEventData(shop.eventSystem!);
        var hits = new List<RaycastResult>();
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < MergeHandler.EquipSlot; i++)
        {
            ((RectTransform)shop.cellDatas[i].transform).GetWorldCorners(corners);
            var middle = (corners[0] + corners[2]) * 0.5f;
            pointer.position = new Vector2(middle.X, middle.Y);
            shop.eventSystem!.RaycastAll(pointer, hits);
            if (hits.Count > 0 && hits[0].gameObject.transform.IsChildOf(panel.transform)) return shop.cellDatas[i];
        }
        throw new InvalidOperationException("the final guide covers no cell of the grid");
    }

    private static void Play(AutoplayRun run, float seconds)
    {
        for (float t = 0f; t < seconds; t += GameField.Frame) run.Frame(GameField.Frame);
    }
}
