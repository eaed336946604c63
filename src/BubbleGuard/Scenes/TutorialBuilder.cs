using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Scenes;

/// <summary>
/// The tutorial's pieces: the scientist and the speech bubble by the play view, the same pair at
/// the top for the weapon shop with the shop's pointing hands, the cover that blocks the controls,
/// the hands for the fight button and for moving, the loading cover, the final guide, the beam
/// the character wakes in and the bobbing arrows over the tutorial's modules.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>The avatars are drawn this much larger than they show, as they pop in to a fifth.</summary>
    private const float AvatarSize = 800f;

    /// <summary>The weapon shop's avatar, smaller, to sit in the strip above the grid.</summary>
    private const float UpperAvatarSize = 600f;

    /// <summary>
    /// The story lines in the order the flow names them: the intro's two, the zone stage's and its
    /// end, the merge hint and the equip hint. Short enough to read at a glance; the weapon shop's
    /// two are one line each, for the strip above the grid.
    /// </summary>
    public static readonly string[] Lines =
    [
        "Easy, test subject! The lab blew up.\nThe air out there is poison.",
        "Stay in the clean air round the base\nand keep the zombies off it!",
        "Well fought! Walk to the blue pad\nand stand on it to grow the zone.",
        "More clean air! Every bit of room\nhelps. Now, back to the fight.",
        "Drag a weapon onto its twin to merge them!",
        "Now drag the new weapon onto YOU to equip it.",
    ];

    /// <summary>The arrow's point bobs between this height over its module's pad and 0.5 lower.</summary>
    private const float ArrowHeight = 1.2f;

    /// <summary>
    /// The room the play view's pieces need across: the speech bubble ends 756 units from the
    /// left edge and the keys' panel, 360 wide, stands 20 from the right, with a gap of 24 between.
    /// </summary>
    private const float LayoutWidth = 1160f;

    /// <summary>
    /// The room of the narrow arrangement a tall window gets, where the keys stand over the speech
    /// bubble: as wide as the bubble beside its scientist, and as high as the HUD's own narrow one.
    /// </summary>
    private static readonly Vector2 NarrowRoom = new(776, 1100);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.92f);
    private static readonly Color BubbleColor = new(0.96f, 0.97f, 1f, 0.96f);
    private static readonly Color InkColor = new(0.1f, 0.12f, 0.18f);
    private static readonly Color CoatColor = new(0.94f, 0.95f, 0.97f);
    private static readonly Color GoColor = new(0.25f, 0.7f, 0.35f);
    private static readonly Color ArrowColor = new(0.5f, 1f, 0.35f);
    private static readonly Color BeamColor = new(0.55f, 0.95f, 1f, 0.35f);
    private static readonly FacePainter.Look Scientist = new(new Color(0.98f, 0.82f, 0.68f), new Color(0.85f, 0.86f, 0.88f), false, new Color(0.35f, 0.85f, 1f), Visor: true);

    private static readonly Sprite HandSprite = new()
    {
        name = "Hand",
        shape = SpriteShape.RoundedRectangle,
        fillColor = Color.white,
        outlineColor = new Color(0.1f, 0.12f, 0.18f),
        outlineWidth = 5,
        cornerRadius = 0.5f,
    };

    public static void Build(TutorialManager tutorial, UIManager ui, UpgradeModulesDataHandler modules, Vector3 wakePosition)
    {
        var playView = SceneKit.Canvas("Tutorial", CanvasOrder.Tutorial, LayoutWidth);
        playView.GetComponent<CanvasScaler>()!.narrowMinimumSize = NarrowRoom;
        var canvas = playView.transform;
        var shopScreen = SceneKit.Canvas("TutorialShop", CanvasOrder.TutorialShop);
        WeaponShopBuilder.ScaleWithShop(shopScreen);
        var shopCanvas = shopScreen.transform;
        tutorial.levelSliderParent = ui.levelSliderParent;
        tutorial.shopHeader = ui.weaponShopHeader;

        // What stands over the play view goes while the weapon shop's screen covers it, so none of it shows through.
        var playLayer = SceneKit.Element("PlayViewLayer", canvas, Centre, Vector2.Zero, Vector2.Zero);
        Stretch((RectTransform)playLayer.transform);
        tutorial.playViewLayer = playLayer;
        canvas = playLayer.transform;

        // The stop cover lies under the scientist, over the HUD's joystick.
        var stop = SceneKit.Panel("StopControls", canvas, Centre, Vector2.Zero, Vector2.Zero, Color.clear);
        Stretch(stop.rectTransform);
        stop.sprite = null;
        tutorial.stopControlsPanel = stop.gameObject;
        stop.gameObject.SetActive(false);

        // Low on the left, over the joystick and clear of the character in the middle.
        tutorial.scientistAvatar = Avatar("ScientistAvatar", canvas, BottomLeft, new Vector2(16, 232), AvatarSize);
        tutorial.speechBubbleParent = Bubble("SpeechBubble", canvas, BottomLeft, new Vector2(196, 150), new Vector2(560, 120), 0, 4, tutorial.tutorialTexts);
        // The weapon shop screen's part, which the tutorial shows only while that screen is open.
        var shopLayer = SceneKit.Element("ShopScreenLayer", shopCanvas, Centre, Vector2.Zero, Vector2.Zero);
        Stretch((RectTransform)shopLayer.transform);
        tutorial.shopScreenLayer = shopLayer;
        // In the strip above the grid, in the shop title's place, clear of the cells and of the
        // hands pointing into the top row, whose tops reach this strip's lower edge.
        tutorial.scientistAvatarUpper = Avatar("ScientistAvatarUpper", shopLayer.transform, TopLeft, new Vector2(16, -126), UpperAvatarSize);
        tutorial.speechBubbleParentUpper = Bubble("SpeechBubbleUpper", shopLayer.transform, TopLeft, new Vector2(152, -10), new Vector2(616, 62), 4, Lines.Length, tutorial.tutorialTexts);

        for (int i = 0; i < TutorialManager.DoneHand; i++) tutorial.tutorialHands.Add(ShopHand(i, shopLayer.transform));

        tutorial.fightButtonHand = FightHand(canvas, ui);
        tutorial.infiniteTutorial = MoveHand(canvas, ui);
        // It shows on the first equip, in the weapon shop, so it stands over the shop screen, with the shop's part.
        tutorial.finalGuide = FinalGuide(shopLayer.transform, tutorial.tutorialHands);
        tutorial.loadingScreen = LoadingScreen(shopCanvas);

        Beam(wakePosition);
        Arrows(modules);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }

    /// <summary>The scientist in goggles and lab coat, drawn five times over and popped in to a fifth; scaled about its lower corner.</summary>
    private static GameObject Avatar(string name, Transform canvas, Vector2 anchor, Vector2 offset, float size)
    {
        var root = SceneKit.Element(name, canvas, anchor, offset, new Vector2(size, size));
        ((RectTransform)root.transform).pivot = BottomLeft;
        var coat = SceneKit.Panel("Coat", root.transform, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(size * 0.9f, size * 0.34f), CoatColor);
        SceneKit.Panel("Collar", coat.transform, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(size * 0.24f, size * 0.2f), new Color(0.35f, 0.85f, 1f)).sprite = new Sprite { name = "Collar", shape = SpriteShape.Diamond };
        FacePainter.Paint("Face", root.transform, new Vector2(0.5f, 1), new Vector2(0, -size * 0.36f), size * 0.72f, Scientist);
        root.transform.LocalScale = Vector3.Zero;
        root.SetActive(false);
        return root;
    }

    /// <summary>A speech bubble holding the lines <paramref name="first"/> to <paramref name="last"/> (exclusive), appended to <paramref name="lines"/>; one shows at a time.</summary>
    private static GameObject Bubble(string name, Transform canvas, Vector2 anchor, Vector2 offset, Vector2 size, int first, int last, List<GameObject> lines)
    {
        var bubble = SceneKit.Panel(name, canvas, anchor, offset, size, BubbleColor);
        bubble.rectTransform.pivot = anchor;
        bubble.raycastTarget = false;
        var tail = SceneKit.Panel("Tail", bubble.transform, new Vector2(0, 0.5f), new Vector2(-14, 0), new Vector2(34, 34), BubbleColor);
        tail.sprite = new Sprite { name = "Tail", shape = SpriteShape.Diamond };
        tail.raycastTarget = false;
        for (int i = first; i < last; i++)
        {
            var line = SceneKit.Label("Line" + i, bubble.transform, Centre, Vector2.Zero, size - new Vector2(30, 16), Lines[i], MathF.Min(30f, size.Y * 0.42f));
            line.color = InkColor;
            line.outline = false;
            line.gameObject.SetActive(false);
            lines.Add(line.gameObject);
        }
        bubble.transform.LocalScale = Vector3.Zero;
        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }

    /// <summary>A white gloved hand pointing down; its fingertip is the pivot, so it sits on what it points at.</summary>
    private static GameObject Hand(string name, Transform parent)
    {
        var root = SceneKit.Element(name, parent, Centre, Vector2.Zero, new Vector2(80, 120));
        ((RectTransform)root.transform).pivot = new Vector2(0.4f, 0f);
        HandPart(root.transform, "Finger", new Vector2(0.4f, 0), new Vector2(0, 0), new Vector2(26, 64));
        HandPart(root.transform, "Palm", new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(72, 66));
        HandPart(root.transform, "Thumb", new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(24, 40));
        root.AddComponent<TutorialHand>();
        return root;
    }

    private static void HandPart(Transform hand, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var part = SceneKit.Panel(name, hand, anchor, offset, size, Color.white);
        part.rectTransform.pivot = anchor;
        part.sprite = HandSprite;
        part.raycastTarget = false;
    }

    /// <summary>The hand tapping the wave start button; the first press puts it away.</summary>
    private static GameObject FightHand(Transform canvas, UIManager ui)
    {
        var hand = Hand("FightButtonHand", canvas);
        hand.SetActive(false);
        if (ui.waveStartButton is { } button)
        {
            // Towards the button's right end, so the caption stays readable under the hand.
            var spot = SceneKit.Element("HandSpot", button.transform, new Vector2(0.8f, 0.45f), Vector2.Zero, new Vector2(10, 10));
            hand.GetComponent<TutorialHand>()!.Point((RectTransform)spot.transform);
            button.AddListener(() => hand.SetActive(false));
        }
        return hand;
    }

    /// <summary>How to move: a hand dragging from the joystick's ring, with the keys that do the same on a keyboard.</summary>
    private static GameObject MoveHand(Transform canvas, UIManager ui)
    {
        // The keys stand on the right, clear of the speech bubble on the left that shows with them;
        // narrow, over it.
        var root = SceneKit.Element("MoveHand", canvas, new Vector2(1, 0), new Vector2(-20, 150), new Vector2(360, 110));
        SceneKit.PlaceWhenNarrow(root, LayoutWidth, new Vector2(-20, 290));
        var panel = SceneKit.Panel("Keys", root.transform, BottomLeft, Vector2.Zero, new Vector2(360, 110), PanelColor);
        panel.raycastTarget = false;
        var caption = SceneKit.Label("Caption", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(340, 36), "DRAG OR PRESS TO MOVE", 24);
        caption.raycastTarget = false;
        string[] keys = ["W", "A", "S", "D"];
        for (int i = 0; i < keys.Length; i++)
        {
            var key = SceneKit.Panel("Key" + keys[i], panel.transform, BottomLeft, new Vector2(18 + i * 52, 12), new Vector2(48, 48), new Color(0.3f, 0.34f, 0.42f));
            key.raycastTarget = false;
            SceneKit.Label("Letter", key.transform, Centre, Vector2.Zero, new Vector2(48, 48), keys[i], 28);
        }
        // Wide enough for its words at their own size, so a small window need not shrink them further.
        SceneKit.Label("Arrows", panel.transform, BottomLeft, new Vector2(228, 12), new Vector2(124, 48), "/ ARROWS", 20);
        var hand = Hand("DragHand", root.transform);
        if (ui.joystick?.background is { } ring)
        {
            // The drag runs from the ring's middle up and to the right, as a thumb pushes forward.
            var end = SceneKit.Element("DragEnd", ring, Centre, new Vector2(70, 60), new Vector2(10, 10));
            hand.GetComponent<TutorialHand>()!.Point(ring, (RectTransform)end.transform);
        }
        root.transform.LocalScale = Vector3.Zero;
        root.SetActive(false);
        return root;
    }

    /// <summary>A hand of the weapon shop's screen, hidden until the merge stage shows it.</summary>
    private static GameObject ShopHand(int index, Transform parent)
    {
        var hand = Hand("ShopHand" + index, parent);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// The tutorial's last word, solid over the shop, with the hand shown after the first equip
    /// tapping its button's right end, clear of the caption; both go with its button.
    /// </summary>
    private static GameObject FinalGuide(Transform canvas, List<GameObject> hands)
    {
        // Room under the words for the hand, which stands above its fingertip.
        var panel = SceneKit.Panel("FinalGuide", canvas, Centre, Vector2.Zero, new Vector2(640, 380), PanelColor.WithAlpha(1f));
        var go = panel.gameObject;
        SceneKit.Label("Title", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 56), "YOU'RE READY", 46);
        SceneKit.Label("Body", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(600, 100), "Clear waves for coins, build round the base,\nmerge weapons. Keep the air clean!", 28);
        var button = SceneKit.Button("GotIt", panel.transform, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(280, 66), GoColor, "GOT IT", () => go.SetActive(false));
        var caption = button.GetComponentInChildren<Text>()!.rectTransform;
        caption.sizeDelta = new Vector2(170, caption.sizeDelta.Y);
        caption.anchoredPosition = new Vector2(-30, 0);
        var spot = SceneKit.Element("HandSpot", button.transform, new Vector2(0.86f, 0.45f), Vector2.Zero, new Vector2(10, 10));
        var hand = ShopHand(TutorialManager.DoneHand, panel.transform);
        hand.GetComponent<TutorialHand>()!.Point((RectTransform)spot.transform);
        hands.Add(hand);
        go.SetActive(false);
        return go;
    }

    /// <summary>The cover a scene opens under once the story is told; it fades away by itself.</summary>
    private static GameObject LoadingScreen(Transform canvas)
    {
        var cover = SceneKit.Panel("LoadingScreen", canvas, Centre, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.07f, 0.1f));
        Stretch(cover.rectTransform);
        cover.sprite = null;
        cover.raycastTarget = false;
        SceneKit.Label("Loading", cover.transform, Centre, Vector2.Zero, new Vector2(400, 60), "LOADING...", 40);
        cover.gameObject.AddComponent<LoadingCover>().cover = cover;
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>The beam of light the character wakes in at the start of the story.</summary>
    private static void Beam(Vector3 position)
    {
        var beam = new GameObject("BiFrost") { tag = TutorialManager.BiFrostTag };
        beam.transform.Position = new Vector3(position.X, 0f, position.Z);
        SceneKit.Shape("Column", Primitive.Cylinder, BeamColor, new Vector3(0f, 4f, 0f), new Vector3(1.6f, 4f, 1.6f), beam.transform);
        SceneKit.Shape("Ring", Primitive.Cylinder, BeamColor.WithAlpha(0.7f), new Vector3(0f, 0.04f, 0f), new Vector3(2.4f, 0.03f, 2.4f), beam.transform);
    }

    /// <summary>One bobbing arrow over each tutorial module, in the order of their roles, each with its line to the character.</summary>
    private static void Arrows(UpgradeModulesDataHandler modules)
    {
        var group = new GameObject("TutorialArrows") { tag = TutorialManager.ArrowsTag };
        foreach (int role in new[] { UpgradeModuleHandler.ZoneTutorial, UpgradeModuleHandler.ShopTutorial })
        {
            var module = modules.allUpgradeModuleHandlers.Find(m => m.tutorialIndex == role);
            var arrow = new GameObject("Arrow" + role, group.transform);
            if (module is not null) arrow.transform.Position = module.transform.Position;
            var bob = new GameObject("Bob", arrow.transform);
            // Low over the pad, under the module's canvas, which stands behind it from the camera.
            bob.transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
            SceneKit.Shape("Shaft", Primitive.BevelBox, ArrowColor, new Vector3(0f, 0.85f, 0f), new Vector3(0.5f, 0.9f, 0.5f), bob.transform);
            SceneKit.Shape("Head", Primitive.BevelBox, ArrowColor, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.5f), bob.transform, new Vector3(0f, 0f, 45f));
            var motion = bob.AddComponent<TweenAnimations>();
            motion.animationType = TweenAnimations.AnimationType.PositionLoop;
            motion.targetPosition = new Vector3(0f, ArrowHeight - 0.5f, 0f);
            motion.duration = 0.6f;
            Line(arrow);
            arrow.SetActive(false);
        }
    }

    /// <summary>A line on the ground from the arrow's spot to the character.</summary>
    private static void Line(GameObject arrow)
    {
        var go = new GameObject("Line", arrow.transform);
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.22f;
        line.startColor = ArrowColor;
        line.endColor = ArrowColor.WithAlpha(0.5f);
        line.enabled = false;
        var indicator = go.AddComponent<TutorialLineIndicator>();
        indicator.lineRenderer = line;
        indicator.transformPoints.Add(arrow.transform);
        indicator.pointOffset.Add(new Vector3(0f, 0.08f, 0f));
        indicator.pointOffset.Add(new Vector3(0f, -0.9f, 0f));
    }
}
