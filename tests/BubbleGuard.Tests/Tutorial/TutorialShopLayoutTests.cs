using System.Numerics;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Platform.UI;
using BubbleGuard.Tests.Scenes;
using BubbleGuard.Tests.Weapons;
using BubbleGuard.Weapons;
using static BubbleGuard.Tests.Tutorial.TutorialRig;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>
/// The tutorial's pieces over the weapon shop cover nothing they point at, at each step of the
/// merge stage and at the window sizes players have: the upper scientist and bubble none of the
/// shop's widgets, a hand over its whole gesture neither the scientist, the bubble, nor any word or
/// button but those of the cells it points at, and the final guide is solid. Failures name each
/// piece and what it covers. The title and hint give way to the bubble, the first merge's
/// new-weapon card stands below it, and nothing the tutorial stands over the play view shows
/// under the shop.
/// </summary>
public sealed class TutorialShopLayoutTests
{
    /// <summary>The merge stage's steps: the merge hint, the equip hint, and the final guide after the first equip.</summary>
    public enum Step { Merge, Equip, Done }

    public static TheoryData<int, int, Step> Views()
    {
        var data = new TheoryData<int, int, Step>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1080) })
            foreach (var step in Enum.GetValues<Step>()) data.Add(w, h, step);
        return data;
    }

    private static (Vector2 min, Vector2 max) Box(GameObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite ones, read as the least and the greatest point, which holds
        // only for a widget that is neither rotated nor mirrored.
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static bool Under(Transform t, Transform? root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>A word or a button: what a hand must leave readable.</summary>
    private static bool Readable(Graphic g) => g is Text { text.Length: > 0 } || g.GetComponent<Button>() is not null;

    /// <summary>Plays the merge stage of a first visit up to <paramref name="step"/>, merging and equipping as a player does.</summary>
    private static void PlayTo(ShopRig rig, Step step)
    {
        rig.Open();
        rig.Run(1f);
        if (step == Step.Merge) return;
        rig.Drag(ShopRig.At(rig.Cell(0)), ShopRig.At(rig.Cell(1)));
        rig.Press(Key.Escape); // the new weapon's card
        rig.Run(1f);
        if (step == Step.Equip) return;
        rig.Drag(ShopRig.At(rig.Cell(1)), rig.Portrait);
        rig.Run(1f);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_tutorials_pieces_over_the_shop_cover_nothing_they_point_at(int width, int height, Step step)
    {
        using var rig = new ShopRig(GameFixture.TutorialDone(mergeLearnt: false));
        rig.Game.Screen.width = width;
        rig.Game.Screen.height = height;
        PlayTo(rig, step);
        var tutorial = Manager;

        var hands = tutorial.tutorialHands.Where(Shows).ToList();
        var expected = step switch { Step.Merge => TutorialManager.MergeHand, Step.Equip => TutorialManager.EquipHand, _ => TutorialManager.DoneHand };
        Assert.Equal([tutorial.tutorialHands[expected].name], hands.Select(h => h.name));
        var upper = new[] { tutorial.scientistAvatarUpper!, tutorial.speechBubbleParentUpper! }.Where(Shows).ToList();
        Assert.Equal(step != Step.Done, upper.Count == 2);

        // What draws over the shop's backdrop: the shop's own widgets and the tutorial's part for it.
        var shopCanvas = rig.Shop.GetComponent<Canvas>()!;
        var tutorialCanvas = tutorial.shopScreenLayer!.GetComponentInParent<Canvas>()!.rootCanvas;
        var registry = CanvasRegistry.Of(rig.Game.World);
        var covers = new SortedSet<string>(StringComparer.Ordinal);
        // Frame by frame over a whole gesture of the hand, tap or drag.
        for (int frame = 0; frame < (int)(TutorialHand.GestureSeconds / GameFixture.Frame) + 2; frame++)
        {
            rig.Step();
            registry.Refresh();
            var shown = registry.OverlayGraphics
                .Where(e => e.canvas.rootCanvas == shopCanvas || e.canvas.rootCanvas == tutorialCanvas)
                .Select(e => e.graphic).Where(g => g.color.a > 0f && g.name != "Backdrop").ToList();
            foreach (var piece in upper)
                foreach (var widget in shown.Where(w => w.GetComponentInParent<Canvas>()!.rootCanvas == shopCanvas && WidgetBox.Overlap(Box(piece), WidgetBox.Of(w))))
                    covers.Add($"{piece.name} covers {widget.name}");
            foreach (var hand in hands)
            {
                var box = Box(hand);
                var pointer = hand.GetComponent<TutorialHand>()!;
                // The cells it points at are under its finger by design; the button it taps, but not its caption.
                bool PointedAt(Graphic g) =>
                    (g.GetComponentInParent<CellData>() is { } cell && (cell.transform == pointer.target || cell.transform == pointer.dragTo))
                    || (g is not Text && pointer.target is { } spot && Under(spot, g.transform));
                foreach (var piece in upper.Where(p => WidgetBox.Overlap(box, Box(p))))
                    covers.Add($"{hand.name} covers {piece.name}");
                foreach (var widget in shown.Where(w => Readable(w) && !PointedAt(w) && !Under(w.transform, hand.transform) && WidgetBox.Overlap(box, WidgetBox.Of(w))))
                    covers.Add($"{hand.name} covers {widget.name} '{(widget as Text)?.text}'");
            }
        }
        Assert.True(covers.Count == 0, $"at {width}x{height}, {step} step: {string.Join("; ", covers)}");

        if (step == Step.Done)
        {
            Assert.True(Shows(tutorial.finalGuide));
            Assert.True(tutorial.finalGuide!.GetComponent<Image>()!.color.a >= 1f, "the grid and the hand read through the final guide");
        }
    }

    [Theory]
    [InlineData(TutorialManager.MergeLine)]
    [InlineData(TutorialManager.EquipLine)]
    public void The_upper_bubble_leaves_the_shop_header_and_the_new_weapon_card_clear(int line)
    {
        using var rig = new TutorialRig(new SettingsStore());
        rig.Load();
        var tutorial = Manager;
        var ui = Ui;
        ui.mergeWeaponShop!.SetActive(true);
        var card = rig.Game.World.FindObjectOfType<MergeHandler>()!.newWeaponPanel!;

        tutorial.scientistAvatarUpper!.SetActive(true);
        tutorial.ActiveStoryLine(line, bottomSide: false);
        rig.Run(1f);

        var bubble = tutorial.speechBubbleParentUpper!;
        Assert.True(Shows(bubble));
        Assert.False(ui.weaponShopHeader!.activeInHierarchy, "the shop's title and hint still show under the bubble");
        // The bubble waits under the card once a frame has seen it; where the two stand is checked all the same.
        card.SetActive(true);
        foreach (var piece in new[] { bubble, tutorial.scientistAvatarUpper })
            Assert.False(WidgetBox.Overlap(Box(piece), Box(card.transform.Find("Card")!.gameObject)), $"{piece.name} covers the new weapon card");

        tutorial.DisableAllMergeTutorial();
        Assert.True(ui.weaponShopHeader.activeInHierarchy);
    }

    [Fact]
    public void What_the_tutorial_stands_over_the_play_view_does_not_show_under_the_shop_and_comes_back_after()
    {
        using var rig = new ShopRig();
        var tutorial = Manager;
        tutorial.scientistAvatar!.SetActive(true);
        tutorial.scientistAvatar.transform.LocalScale = new Vector3(TutorialManager.AvatarScale);
        tutorial.ActiveStoryLine(TutorialManager.ZoneDoneLine, bottomSide: true);
        tutorial.fightButtonHand!.SetActive(true);
        rig.Run(0.5f);
        var pieces = new[] { tutorial.scientistAvatar, tutorial.speechBubbleParent!, tutorial.tutorialTexts[TutorialManager.ZoneDoneLine], tutorial.fightButtonHand };
        Assert.All(pieces, p => Assert.True(Shows(p), p.name));

        rig.Open();
        rig.Step();
        var registry = CanvasRegistry.Of(rig.Game.World);
        registry.Refresh();
        var under = registry.OverlayGraphics.Where(e => e.canvas.rootCanvas.name == "Tutorial").Select(e => e.graphic.name).ToList();
        Assert.True(under.Count == 0, $"under the shop: {string.Join(", ", under)}");

        rig.Press(Key.Escape);
        Assert.All(pieces, p => Assert.True(Shows(p), p.name));
    }
}
