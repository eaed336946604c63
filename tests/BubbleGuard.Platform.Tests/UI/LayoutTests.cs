/*
 * Tests where interface rectangles land on the screen as windows, parents and canvas scales
 * change. The constructor builds a HUD canvas with a scaler, a corner badge and a stretched bar,
 * which the window-size tests share, while the others add their own panels. A test changes the
 * screen or a rectangle, steps the scene so that the layout follows, then reads corners in screen
 * pixels through Corners. Anchored positions and sizes are in canvas units, so they differ from
 * pixels whenever the scale is not 1.
 */
using System.Numerics;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Canvas hud;
    private readonly RectTransform badge;
    private readonly RectTransform bar;

    /// <summary>A HUD made for 1280×720: a badge in the top-right corner and a bar stretched along the bottom.</summary>
    public LayoutTests()
    {
        hud = UiScene.AddCanvas("hud");
        hud.gameObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1280, 720);

        badge = RectTransform.Create("badge", hud.transform);
        // The pivot goes to the corner along with the anchor: at 1280×720 the offset of -20 puts
        // the right edge at 1260, and the width of 200 puts the left edge at 1060.
        badge.AnchorAt(new Vector2(1, 1));
        badge.sizeDelta = new Vector2(200, 60);
        badge.anchoredPosition = new Vector2(-20, -20);

        bar = RectTransform.Create("bar", hud.transform);
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        // Between anchors that span the width, this x is added to the parent's width: 1280 - 40 =
        // 1240, from 20 to 1260. The anchors share one y, so 50 is the plain height.
        bar.sizeDelta = new Vector2(-40, 50);
        bar.anchoredPosition = new Vector2(0, 10);
    }

    public void Dispose() => ui.Dispose();

    private static (float, float, float, float) Corners(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 0 is the lower left and corner 2 the upper right, giving left, bottom, right,
        // top. Rounding to three decimals lets the tuples be compared exactly with values such as
        // 789.333.
        return (MathF.Round(c[0].X, 3), MathF.Round(c[0].Y, 3), MathF.Round(c[2].X, 3), MathF.Round(c[2].Y, 3));
    }

    [Theory]
    [InlineData(1280, 720, 1060, 640, 1260, 700, 20, 10, 1260, 60)]
    [InlineData(1920, 1080, 1590, 960, 1890, 1050, 30, 15, 1890, 90)] // everything 1.5 times larger
    [InlineData(720, 1280, 500, 1200, 700, 1260, 20, 10, 700, 60)] // a tall window: scaled by its shorter side, so nothing shrinks
    [InlineData(1024, 768, 789.333f, 682.667f, 1002.667f, 746.667f, 21.333f, 10.667f, 1002.667f, 64)] // 4:3: scale 768 / 720, a canvas 960 wide
    public void Anchored_widgets_keep_their_place_at_any_window_size(int width, int height,
        float badgeLeft, float badgeBottom, float badgeRight, float badgeTop,
        float barLeft, float barBottom, float barRight, float barTop)
    {
        ui.Step(); // laid out first at 1280×720, so the new size is a resize
        ui.World.Screen.width = width;
        ui.World.Screen.height = height;
        ui.Step();

        Assert.Equal((badgeLeft, badgeBottom, badgeRight, badgeTop), Corners(badge));
        Assert.Equal((barLeft, barBottom, barRight, barTop), Corners(bar));
        // The offset is in canvas units, so a resize must leave it as it was set even though the
        // pixels moved.
        Assert.Equal(-20, badge.anchoredPosition.X, 3);
        Assert.Equal(-20, badge.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, false, 1f)] // room enough: the shorter side's scale
    [InlineData(1920, 1080, false, 1.5f)]
    [InlineData(1024, 768, false, 0.8f)] // 4:3 would give a canvas 960 wide: shrunk until it is 1280
    [InlineData(800, 600, false, 0.625f)]
    [InlineData(720, 1280, false, 0.5625f)] // tall: 1280 wide, 2276 high
    [InlineData(720, 1280, true, 1f)] // the narrow arrangement fits a tall window at full size
    [InlineData(1024, 768, true, 0.8f)] // and leaves a landscape one to the wide
    public void A_canvas_that_needs_more_width_than_the_shorter_side_leaves_shrinks_until_it_has_it(int width, int height, bool narrowArrangement, float scale)
    {
        var scaler = hud.GetComponent<CanvasScaler>()!;
        // The scale is the smaller of shorter side / 720 and width / 1280. For 1024×768 that is
        // 1.067 against 0.8, so 0.8; for 1920×1080 both give 1.5. A minimum height of 0 asks for
        // nothing.
        scaler.minimumSize = new Vector2(1280, 0);
        if (narrowArrangement) scaler.narrowMinimumSize = new Vector2(700, 1200);
        ui.World.Screen.width = width;
        ui.World.Screen.height = height;
        ui.Step();

        Assert.Equal(scale, hud.transform.LossyScale.X, 4);
        // The narrow minimum counts when the window is taller than wide. 720×1280 at scale 1 has
        // room for 700×1200, while 1024×768 falls back to the wide minimum and 0.8.
        var room = narrowArrangement && width < height ? scaler.narrowMinimumSize : scaler.minimumSize;
        Assert.True(hud.rectTransform.rect.width >= room.X - 0.01f && hud.rectTransform.rect.height >= room.Y - 0.01f);
        var (left, _, right, _) = Corners(badge);
        Assert.True(left >= 0 && right <= width, $"the badge runs off a {width}x{height} window");
    }

    [Fact]
    public void Local_height_is_the_local_y_measured_from_the_parent_pivot()
    {
        var panel = RectTransform.Create("panel", hud.transform);
        panel.sizeDelta = new Vector2(300, 400);
        panel.pivot = new Vector2(0.5f, 0f);
        var row = RectTransform.Create("row", panel);
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
        row.anchoredPosition = new Vector2(0, -10);

        // The parent's pivot is at its bottom and the row's anchor at its top, 400 higher, so an
        // offset of -10 gives 400 - 10 = 390. Raising the row by 50 puts it at 440, which is 40
        // above the anchor.
        Assert.Equal(390, row.LocalPosition.Y, 3);
        row.LocalPosition += new Vector3(0, 50, 0);
        Assert.Equal(new Vector2(0, 40), row.anchoredPosition);
    }

    [Fact]
    public void Resizing_a_parent_moves_its_children_with_their_anchors()
    {
        var panel = RectTransform.Create("panel", hud.transform);
        panel.sizeDelta = new Vector2(400, 400);
        var corner = RectTransform.Create("corner", panel);
        corner.AnchorAt(new Vector2(0, 1));
        corner.sizeDelta = new Vector2(20, 20);
        corner.anchoredPosition = new Vector2(10, -10);
        var filler = RectTransform.Create("filler", panel);
        filler.Stretch();
        var inner = RectTransform.Create("inner", filler);
        inner.AnchorAt(new Vector2(1, 0));
        inner.sizeDelta = new Vector2(10, 10);

        // The children are already placed, so they must follow this change. The corner widget
        // keeps its 10 unit inset: left 340 + 10 = 350, top 460 - 10 = 450.
        panel.sizeDelta = new Vector2(600, 200);
        ui.Step();

        // The panel now spans x 340..940 and y 260..460 on the 1280×720 screen.
        Assert.Equal((350f, 430f, 370f, 450f), Corners(corner));
        Assert.Equal((340f, 260f, 940f, 460f), Corners(filler));
        // This one hangs from the filler, not the panel, so the resize has to pass through two
        // levels: its right edge is the filler's 940 and its left 930.
        Assert.Equal((930f, 260f, 940f, 270f), Corners(inner));
    }
}
