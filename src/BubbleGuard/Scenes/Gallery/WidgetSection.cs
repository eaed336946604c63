/*
 * Builds a display of interface widgets under a root given by the caller. Build makes two canvases
 * with sorting orders 1 and 2, then hands them to helpers that each fill a patch of the screen at
 * fixed offsets from an anchor. The higher canvas holds the overlapping panel and is also the
 * layer given to the drag cells. The health bar alone stands in the world, on a canvas of its own,
 * and it reads the main camera while being built, so the camera has to exist before Build is
 * called.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// The interface widgets: the four fills, two overlapping canvases of different sorting orders,
/// an enabled and a disabled button, two cells to drag a picture between, flags, a slider, a
/// scrolled texture, text alignments, a health bar on a world-space canvas and the movement
/// stick in the lower-left corner.
/// </summary>
public static class WidgetSection
{
    /// <summary>
    /// These become the object names of the two cells and the star in DragCells, so a lookup by
    /// name has to use the same constants.
    /// </summary>
    public const string LeftCellName = "DragCellLeft";
    public const string RightCellName = "DragCellRight";
    public const string PictureName = "DragPicture";

    private static readonly Color Panel = new(0.08f, 0.1f, 0.16f, 0.9f);
    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color Green = new(0.3f, 0.8f, 0.4f);

    /// <summary>
    /// One static instance is shared by both drag cells, so a change to it at run time concerns
    /// both.
    /// </summary>
    private static readonly Sprite Frame = new()
    {
        name = "Frame",
        shape = SpriteShape.RoundedRectangle,
        fillColor = new Color(0.16f, 0.2f, 0.3f),
        outlineColor = new Color(0.75f, 0.85f, 1f),
        outlineWidth = 4,
        cornerRadius = 0.18f,
    };
    /// <summary>
    /// Static fields are initialised in the order they are written, so Gold must stay above this
    /// line; below it, the star would take a default colour.
    /// </summary>
    private static readonly Sprite StarIcon = new() { name = "Star", shape = SpriteShape.Star, fillColor = Gold, outlineColor = new Color(0.45f, 0.25f, 0f), outlineWidth = 3 };

    private static readonly Sprite[] Flags =
    {
        new() { name = "FlagA", stripes = new[] { new Color(0f, 0.33f, 0.65f), Color.white, new Color(0.8f, 0.1f, 0.15f) } },
        new() { name = "FlagB", stripesStacked = true, stripes = new[] { new Color(0.8f, 0.1f, 0.15f), Color.white, Color.black } },
        new() { name = "FlagC", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.1f, stripesStacked = true, stripes = new[] { new Color(1f, 0.8f, 0f), new Color(0f, 0.35f, 0.7f) } },
    };

    public static void Build(Transform root)
    {
        // The scene may already have an event system; the check goes by object name, so it only
        // finds one that is called exactly "EventSystem".
        if (GameObject.Find("EventSystem") is null) new GameObject("EventSystem", root).AddComponent<EventSystem>();
        var low = SceneKit.Canvas("WidgetCanvas", 1);
        low.transform.SetParent(root);
        var high = SceneKit.Canvas("WidgetCanvasHigh", 2);
        high.transform.SetParent(root);

        Fills(low.transform);
        Buttons(low.transform);
        SortingOrders(low.transform, high.transform);
        DragCells(low.transform, high.transform);
        Details(low.transform);
        SceneKit.Joystick(low.transform);
        WorldHealthBar(root);
    }

    private static void Fills(Transform canvas)
    {
        // Offsets are counted from the top-left corner, so y is negative going down the screen.
        var box = SceneKit.Panel("Fills", canvas, new Vector2(0, 1), new Vector2(16, -90), new Vector2(430, 160), Panel);
        box.sprite = Sprites.Rounded;
        // The two radial cases differ in origin, direction and sprite, so a mistake in either
        // setting shows up beside the other.
        var cases = new (string label, FillMethod method, int origin, bool clockwise, float amount, Sprite sprite, Color color)[]
        {
            ("HORIZONTAL", FillMethod.Horizontal, 0, true, 0.7f, Sprites.Rounded, Green),
            ("VERTICAL", FillMethod.Vertical, 0, true, 0.45f, Sprites.Rounded, new Color(0.3f, 0.6f, 1f)),
            ("RADIAL", FillMethod.Radial360, 2, true, 0.65f, Sprites.Ring, Gold),
            ("RADIAL DISC", FillMethod.Radial360, 0, false, 0.3f, Sprites.Disc, new Color(0.95f, 0.4f, 0.3f)),
        };
        // Columns are 104 apart, giving x = 18, 122, 226 and 330; the last 90-wide picture ends at
        // 420, inside the 430-wide panel. A fifth case would need a wider panel.
        for (int i = 0; i < cases.Length; i++)
        {
            var c = cases[i];
            var x = new Vector2(18 + i * 104, -14);
            // The backing is the same sprite at a quarter of the opacity, which keeps the whole
            // outline visible where the fill on top of it stops.
            var back = SceneKit.Panel(c.label + "Back", box.transform, new Vector2(0, 1), x, new Vector2(90, 90), c.color.WithAlpha(0.25f));
            back.sprite = c.sprite;
            var fill = SceneKit.Panel(c.label, back.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), c.color);
            fill.sprite = c.sprite;
            fill.fillMethod = c.method;
            fill.fillOrigin = c.origin;
            fill.fillClockwise = c.clockwise;
            fill.fillAmount = c.amount;
            // The label is as wide as a column, 104 against the picture's 90, so moving it left by
            // 7, half the difference, centres it under the picture.
            SceneKit.Label(c.label + "Label", box.transform, new Vector2(0, 1), x + new Vector2(-7, -100), new Vector2(104, 30), c.label, 15);
        }
    }

    private static void Buttons(Transform canvas)
    {
        // Both locals are captured by the click handler and live on with it. The caption starts as
        // null because the button's text exists only once Button has returned; it is assigned just
        // below, before a click can arrive. The count goes up before it is formatted, so the first
        // click reads "CLICKED 1".
        int clicks = 0;
        Text? caption = null;
        var enabled = SceneKit.Button("EnabledButton", canvas, new Vector2(0, 1), new Vector2(16, -264), new Vector2(205, 64), Green, "ENABLED",
            () => caption!.text = "CLICKED " + (++clicks).ToString(System.Globalization.CultureInfo.InvariantCulture));
        enabled.GetComponent<Image>()!.sprite = Sprites.Rounded;
        caption = enabled.GetComponentInChildren<Text>();
        var disabled = SceneKit.Button("DisabledButton", canvas, new Vector2(0, 1), new Vector2(241, -264), new Vector2(205, 64), Green, "DISABLED", () => { });
        disabled.GetComponent<Image>()!.sprite = Sprites.Rounded;
        disabled.interactable = false;
    }

    /// <summary>The panel built first sits on the higher canvas and still draws on top.</summary>
    private static void SortingOrders(Transform low, Transform high)
    {
        var top = SceneKit.Panel("Order2Panel", high, new Vector2(1, 1), new Vector2(-96, -150), new Vector2(220, 120), new Color(0.95f, 0.5f, 0.15f, 0.92f));
        top.sprite = Sprites.Rounded;
        SceneKit.Label("Order2Label", top.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 40), "SORTING 2", 26);
        // Both panels measure 220 by 120 and stand 80 apart across and 60 apart down, so they
        // share an area of 140 by 60 where the sorting order can be seen.
        var under = SceneKit.Panel("Order1Panel", low, new Vector2(1, 1), new Vector2(-16, -90), new Vector2(220, 120), new Color(0.2f, 0.45f, 0.95f, 0.92f));
        under.sprite = Sprites.Rounded;
        // The label hangs from the top edge and ends 46 down, within the upper 60 that the other
        // panel leaves uncovered.
        var label = SceneKit.Label("Order1Label", under.transform, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(200, 40), "SORTING 1", 26);
        label.alignment = TextAnchor.UpperCenter;
    }

    private static void DragCells(Transform canvas, Transform dragLayer)
    {
        var box = SceneKit.Panel("DragCells", canvas, new Vector2(1, 0), new Vector2(-16, 90), new Vector2(300, 190), Panel);
        box.sprite = Sprites.Rounded;
        SceneKit.Label("DragHint", box.transform, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(290, 30), "DRAG THE STAR", 20);
        GalleryDragCell? first = null;
        foreach (var (name, x) in new[] { (LeftCellName, -70f), (RightCellName, 70f) })
        {
            var frame = SceneKit.Panel(name, box.transform, new Vector2(0.5f, 0.5f), new Vector2(x, -14), new Vector2(120, 120), Color.white);
            frame.sprite = Frame;
            frame.gameObject.tag = "WeaponShopGrid";
            var cell = frame.gameObject.AddComponent<GalleryDragCell>();
            // The drag layer is the canvas with the higher sorting order, above the one the cells
            // themselves sit on.
            cell.dragLayer = dragLayer;
            // Keeps the cell from the first pass, the left one, as the star's starting place.
            first ??= cell;
        }
        var star = SceneKit.Panel(PictureName, first!.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), Color.white);
        star.sprite = StarIcon;
        // The star covers most of its cell; with raycasts off, the pointer reaches the cell
        // beneath, which carries the drag component.
        star.raycastTarget = false;
        // The star must be both a child of the cell and its recorded picture; the right cell is
        // given none.
        first.picture = star.rectTransform;
    }

    private static void Details(Transform canvas)
    {
        // Flags stand 76 apart at x = 16, 92 and 168, the last ending at 232, just short of the
        // coin at 246. A fourth flag would start at 244 and run into the coin.
        for (int i = 0; i < Flags.Length; i++)
            SceneKit.Panel(Flags[i].name, canvas, new Vector2(0, 1), new Vector2(16 + i * 76, -346), new Vector2(64, 42), Color.white).sprite = Flags[i];
        SceneKit.Panel("Coin", canvas, new Vector2(0, 1), new Vector2(246, -340), new Vector2(54, 54), Color.white).sprite = Sprites.Coin;

        var slider = SceneKit.Panel("Slider", canvas, new Vector2(0, 1), new Vector2(16, -410), new Vector2(284, 22), new Color(0.1f, 0.1f, 0.1f, 0.7f));
        slider.sprite = Sprites.Rounded;
        // The fill starts with zero width, since its extent is left to the slider that receives it
        // as fillRect.
        var fill = SceneKit.Panel("SliderFill", slider.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 22), Gold);
        fill.sprite = Sprites.Rounded;
        var s = slider.gameObject.AddComponent<Slider>();
        // The maximum is set before the value, so 7 already lies within the range when it is
        // assigned.
        s.maxValue = 10;
        s.fillRect = fill.rectTransform;
        s.value = 7;

        var raw = SceneKit.Element("ScrolledTexture", canvas, new Vector2(0, 1), new Vector2(316, -340), new Vector2(130, 92)).AddComponent<RawImage>();
        raw.texture = new PatternTexture { pattern = TexturePattern.Checker, first = new Color(0.85f, 0.9f, 1f), second = new Color(0.4f, 0.5f, 0.7f), cells = 4 };
        // The rectangle spans 1.5 texture units across and 1 down, so the pattern repeats one and
        // a half times sideways; the start at 0.125 shifts it on both axes.
        raw.uvRect = new Rect(0.125f, 0.125f, 1.5f, 1f);

        var align = SceneKit.Panel("Alignments", canvas, new Vector2(0, 1), new Vector2(16, -446), new Vector2(430, 64), Panel);
        align.sprite = Sprites.Rounded;
        // The three labels share one centred 414 by 56 box, so the alignment alone keeps their
        // texts apart.
        foreach (var (anchor, text) in new[] { (TextAnchor.UpperLeft, "UPPER LEFT"), (TextAnchor.MiddleCenter, "CENTRE"), (TextAnchor.LowerRight, "LOWER RIGHT") })
        {
            var label = SceneKit.Label(text, align.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(414, 56), text, 17);
            label.alignment = anchor;
            label.color = new Color(0.85f, 0.95f, 1f);
        }
    }

    /// <summary>A bar over the sphere on a world-space canvas, turned to the camera.</summary>
    private static void WorldHealthBar(Transform root)
    {
        // A canvas laid out by size needs a RectTransform from the start, which the cast on the
        // next line relies on.
        var go = GameObject.WithTransform<RectTransform>("SphereHealthCanvas", root);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(200, 34);
        // At this scale a canvas unit is a hundredth of a world unit, so the 200 by 34 bar
        // measures 2 by 0.34 under an unscaled root.
        rect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        // The sphere is the second shape of ShapesSection, at x = -4 + 3 = -1, y = 1, z = 4; if
        // that row moves, this position has to follow.
        rect.Position = new Vector3(-1f, 2.5f, 4f);
        go.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        // The bar is turned once, here, and this code does not turn it again if the camera moves.
        // With no main camera it keeps its default rotation.
        if (Camera.main is { } camera) rect.LookAt(camera.transform);
        var back = SceneKit.Panel("HealthBack", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 34), new Color(0.1f, 0.1f, 0.1f, 0.8f));
        back.sprite = Sprites.Rounded;
        // The fill is 8 smaller than the backing each way, which leaves a dark border of 4 all
        // round.
        var fill = SceneKit.Panel("HealthFill", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(192, 26), new Color(0.9f, 0.25f, 0.2f));
        fill.sprite = Sprites.Rounded;
        fill.fillMethod = FillMethod.Horizontal;
        // The amount and the "WORLD 60%" text below are written separately and must be changed
        // together.
        fill.fillAmount = 0.6f;
        SceneKit.Label("HealthText", rect, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(200, 40), "WORLD 60%", 30);
    }
}
