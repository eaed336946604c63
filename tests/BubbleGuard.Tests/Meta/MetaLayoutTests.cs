/*
 * Measures the ladder, its gift displays and the opponent search as laid out on screen at several
 * window sizes. Each test sets the fixture's screen size, opens a screen, steps one frame and
 * refreshes the CanvasRegistry before it reads any box, since the boxes have to reflect the new
 * size. WidgetBox supplies the rectangles to compare, while IsOnMetaScreen and Holder decide which
 * labels belong to these screens and which panel each must stay within.
 */
using System.Numerics;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes;
using BubbleGuard.Tests.Scenes;

namespace BubbleGuard.Tests.Meta;

/// <summary>The ladder, each of its gift displays and the search, laid out at the usual window sizes: letters big enough, nothing off the window or its panel.</summary>
public sealed class MetaLayoutTests
{
    public static TheoryData<int, int, string> Cases()
    {
        // Two window sizes times five screens give ten cases; "gift", "coins" and "rare" are
        // displays shown over the ladder.
        var cases = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
            foreach (string screen in new[] { "ladder", "gift", "coins", "rare", "search" })
                cases.Add(w, h, screen);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_label_reads_and_keeps_inside_the_window_and_its_panel(int width, int height, string screen)
    {
        using var rig = new MetaRig();
        rig.Game.Screen.width = width;
        rig.Game.Screen.height = height;
        if (screen == "search") MetaRig.Screens.OpenOpponentSearch();
        else
        {
            var ladder = rig.OpenLadder(0);
            // The buttons are switched on by hand because the ladder shows them only after its
            // move has settled, and their labels should be measured too.
            ladder.nextMatchButton.ForEach(b => b.SetActive(true));
            // The plain ladder needs no extra display and falls to null; the rare gift is
            // represented by the last character in the list.
            var shown = screen switch
            {
                "gift" => ladder.GiftAnimationObject,
                "coins" => ladder.CoinRewardParent,
                "rare" => ladder.characterListAtGift[^1],
                _ => null,
            };
            if (shown is not null)
            {
                // The panel around a display is switched on as well, since an object under an
                // inactive parent is not shown and its labels would go unmeasured.
                ladder.GiftPanel!.SetActive(true);
                ladder.RareCharacterRewardParent!.SetActive(screen == "rare");
                shown.SetActive(true);
            }
        }
        rig.Step(1);
        var registry = CanvasRegistry.Of(rig.Game.World);
        registry.Refresh();
        var window = (Vector2.Zero, new Vector2(width, height));
        var labels = registry.OverlayGraphics.Where(e => e.graphic is Text && IsOnMetaScreen(e.graphic)).ToList();
        // Without this, a filter that matched nothing would let the loop below pass with no label
        // checked.
        Assert.NotEmpty(labels);
        foreach (var entry in labels)
        {
            var label = (Text)entry.graphic;
            // Font size is in canvas units, so the scale of the root canvas turns it into pixels:
            // size 12 at scale 1.5 gives 18 px and just passes.
            float pixels = label.fontSize * entry.canvas.rootCanvas.transform.LossyScale.Y;
            Assert.True(pixels >= 18f, $"'{label.text}' is {pixels:0.0} px high at {width}x{height}");
            Assert.True(WidgetBox.Inside(WidgetBox.Of(label), window), $"'{label.text}' runs off the {width}x{height} window");
            // A label with no panel behind it, such as one standing on the backdrop alone, is held
            // to the window only.
            if (Holder(label) is { } panel) Assert.True(WidgetBox.Inside(WidgetBox.Of(label), WidgetBox.Of(panel)), $"'{label.text}' runs off '{panel.name}' at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_ladders_words_beside_its_panel_keep_off_the_HUD_under_its_dim(int width, int height)
    {
        using var rig = new MetaRig();
        rig.Game.Screen.width = width;
        rig.Game.Screen.height = height;
        rig.OpenLadder(0);
        rig.Step(1);
        var registry = CanvasRegistry.Of(rig.Game.World);
        registry.Refresh();
        // Only visible images directly under a canvas that sorts below the meta screens count, so
        // a panel is taken once as a whole and its inner pieces are left out.
        var hudPanels = registry.OverlayGraphics
            .Where(e => e.sortingOrder < CanvasOrder.MetaScreens && e.graphic is Image { color.a: > 0f } && e.graphic.transform.Parent == e.canvas.transform)
            .Select(e => e.graphic)
            .ToList();
        var besidePanel = registry.OverlayGraphics
            .Where(e => e.graphic is Text && IsOnMetaScreen(e.graphic) && Holder(e.graphic) is null)
            .Select(e => (Text)e.graphic)
            .ToList();
        // These two names prove that both lists hold what the test is about; with either list
        // empty, the overlap loop would check nothing.
        Assert.Contains(hudPanels, p => p.name == "OpponentInfoPanel");
        Assert.Contains(besidePanel, t => t.text == "RANKING");
        foreach (var label in besidePanel)
        {
            var box = WidgetBox.Of(label);
            foreach (var panel in hudPanels)
                Assert.False(WidgetBox.Overlap(box, WidgetBox.Of(panel)), $"'{label.text}' stands over the HUD's {panel.name} at {width}x{height}");
        }
    }

    [Fact]
    public void A_tall_window_stands_the_ladders_title_over_its_panel_and_the_next_match_button_under_it()
    {
        using var rig = new MetaRig();
        rig.Game.Screen.width = 720;
        rig.Game.Screen.height = 1280;
        var ladder = rig.OpenLadder(0);
        // The button has to be active to be found and laid out, and at the start of a move it is
        // still hidden.
        ladder.nextMatchButton.ForEach(b => b.SetActive(true));
        rig.Step(1);
        CanvasRegistry.Of(rig.Game.World).Refresh();

        var screen = MetaRig.Screens.openScreen!.transform;
        Graphic Piece(string name) => screen.GetComponentsInChildren<Graphic>().First(g => g.name == name);
        var (title, panel, next) = (WidgetBox.Of(Piece("Title")), WidgetBox.Of(Piece("Ladder")), WidgetBox.Of(Piece("NextMatchButton")));
        // Y grows upwards, so the title's lower edge must reach at least the panel's upper edge,
        // and the button's upper edge at most the panel's lower one.
        Assert.True(title.min.Y >= panel.max.Y, "the title stands over the ladder");
        Assert.True(next.max.Y <= panel.min.Y, "the next-match button stands under the ladder");
        float width = panel.max.X - panel.min.X;
        // The floor is 0.75 × 540 = 405 px of a 720 px window.
        Assert.True(width >= 0.75f * 540f, $"the ladder is {width:0} px wide, shrunk to fit the window's width beside its title");
    }

    /// <summary>
    /// Searching upwards from the graphic takes in labels at any depth under either component.
    /// </summary>
    private static bool IsOnMetaScreen(Graphic g) => g.GetComponentInParent<MetaScreens>() is not null || g.GetComponentInParent<SetOpponentInfo>() is not null;

    /// <summary>The nearest shown widget above a label that is not the whole-screen backdrop.</summary>
    private static Graphic? Holder(Graphic g)
    {
        // The walk starts at the parent, so a graphic is never its own holder. Fully transparent
        // graphics are passed over, and the backdrop is told apart by its name; if it counted,
        // labels beside the panel would seem to have one.
        for (Transform? t = g.transform.Parent; t is not null; t = t.Parent)
            if (t.gameObject.GetComponent<Graphic>() is { color.a: > 0f } holder && holder.name != "Backdrop") return holder;
        return null;
    }
}
