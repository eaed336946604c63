using System.Numerics;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>
/// The weapon shop screen over the game: the character's portrait with the equip slot on the left
/// (drop a weapon on it to equip), the 4 × 4 merge grid on its board in the middle, and the bag and
/// the buy button on the right; the new-weapon panel pops over all of it. Hidden until the shop opens.
/// </summary>
public static class WeaponShopBuilder
{
    public const float CellSize = 120f;

    /// <summary>
    /// The room the screen needs across: from the portrait's left edge to the buy column's right
    /// edge, 590 and 600 units either side of the middle, with 20 to spare at each window edge.
    /// </summary>
    public const float LayoutWidth = 1240f;

    /// <summary>
    /// The room of the narrow arrangement a tall window gets: the grid under the header, and the
    /// portrait and the buy column side by side under the grid. As wide as the tutorial's bubble
    /// beside its scientist at the top.
    /// </summary>
    private static readonly Vector2 NarrowRoom = new(776, 1280);

    /// <summary>The weapon's picture in a cell, above its level label.</summary>
    private static readonly Vector2 PictureSize = new(CellSize - 18, CellSize * 0.56f);
    private const float CellGap = 14f;
    private const int Columns = 4;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Backdrop = new(0.03f, 0.05f, 0.09f, 0.95f);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.92f);
    private static readonly Color BoardColor = new(0.12f, 0.15f, 0.23f, 0.96f);
    private static readonly Color CellFill = new(0.7f, 0.75f, 0.84f);
    private static readonly Color Go = new(0.25f, 0.7f, 0.35f);
    private static readonly Color Highlight = new(0.35f, 1f, 0.45f);
    private static readonly Color Danger = new(0.62f, 0.16f, 0.16f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f);
    private static readonly Color Quiet = new(0.78f, 0.83f, 0.9f);

    /// <summary>Frame colours from level 1 to "Max": grey, then greens, blues, purples, golds and a fiery top.</summary>
    private static readonly Color[] LevelColors =
    [
        new(0.62f, 0.65f, 0.7f), new(0.3f, 0.85f, 0.32f), new(0.12f, 0.7f, 0.45f), new(0.25f, 0.75f, 0.95f),
        new(0.25f, 0.5f, 1f), new(0.45f, 0.4f, 1f), new(0.72f, 0.32f, 0.98f), new(0.92f, 0.3f, 0.8f),
        new(1f, 0.55f, 0.25f), new(1f, 0.78f, 0.16f), new(1f, 0.9f, 0.4f), new(1f, 0.3f, 0.2f),
    ];

    /// <summary>Builds the hidden shop screen, wires it to the HUD and the bag and returns its grid.</summary>
    public static MergeHandler Build(UIManager ui, WeaponManager weapons, WeaponsDefinition content)
    {
        var canvas = SceneKit.Canvas("WeaponShop", CanvasOrder.WeaponShop);
        ScaleWithShop(canvas);
        var root = canvas.transform;
        var shop = canvas.gameObject.AddComponent<MergeHandler>();
        shop.weaponManager = weapons;
        shop.weaponBuyPrices = content.BuyPrices.ToList();
        shop.backSpriteByLevel = FrameSprites();
        int ranks = content.Weapons.Max(w => w.Rank);

        var back = SceneKit.Panel("Backdrop", root, Centre, Vector2.Zero, Vector2.Zero, Backdrop);
        back.sprite = null;
        Stretch(back.rectTransform);
        // The title and hint together, so the tutorial's bubble can take their place at the top.
        var header = SceneKit.Element("Header", root, TopCentre, Vector2.Zero, new Vector2(700, 102)).transform;
        SceneKit.Label("Title", header, TopCentre, new Vector2(0, -14), new Vector2(600, 64), "WEAPON SHOP", 48);
        SceneKit.Label("Hint", header, TopCentre, new Vector2(0, -72), new Vector2(700, 30), "Drag two alike to merge them. Drop one on yourself to equip it.", 22).color = Quiet;
        ui.weaponShopHeader = header.gameObject;

        var cells = new List<CellData>();
        var board = SceneKit.Panel("GridBack", root, Centre, new Vector2(70, -40), new Vector2(Columns * CellSize + (Columns + 1) * CellGap, Columns * CellSize + (Columns + 1) * CellGap), BoardColor);
        board.gameObject.tag = MergeHandler.BackTag;
        SceneKit.PlaceWhenNarrow(board.gameObject, LayoutWidth, new Vector2(0, 175));
        float span = (Columns - 1) * (CellSize + CellGap);
        for (int i = 0; i < Columns * Columns; i++)
        {
            var at = new Vector2(-span / 2 + i % Columns * (CellSize + CellGap), span / 2 - i / Columns * (CellSize + CellGap));
            cells.Add(Cell($"Cell{i}", board.transform, at, shop));
        }
        cells.Add(Portrait(root, shop));
        shop.cellDatas = cells;
        var models = WeaponPictures.Models(ranks);
        shop.weaponReferences = WeaponPictures.GridTable(PictureSize, models);

        BuyColumn(root, shop, weapons, ui);
        var close = SceneKit.Button("CloseButton", root, TopRight, new Vector2(-24, -20), new Vector2(84, 84), Danger, "X", ui.CloseWeaponShop);
        // Narrow, the tutorial's bubble takes the top edge's width: the button stands beside the grid's top row.
        SceneKit.PlaceWhenNarrow(close.gameObject, LayoutWidth, new Vector2(-24, -190));
        NewWeaponPanel(root, shop, models);

        weapons.mergeHandler = shop;
        ui.mergeWeaponShop = canvas.gameObject;
        canvas.gameObject.SetActive(false);
        return shop;
    }

    /// <summary>Scales a canvas whose pieces stand on the shop's screen as the shop's is, so they keep their places on it.</summary>
    public static void ScaleWithShop(Canvas canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.minimumSize = new Vector2(LayoutWidth, 0f);
        scaler.narrowMinimumSize = NarrowRoom;
    }

    /// <summary>The frame of a cell by common level: a light tile in a border of the level's colour (a plain border when empty).</summary>
    private static List<Sprite> FrameSprites()
    {
        var sprites = new List<Sprite> { Frame("Empty", CellFill.WithAlpha(0.18f), new Color(1f, 1f, 1f, 0.2f)) };
        for (int level = 1; level <= LevelColors.Length; level++) sprites.Add(Frame($"Level{level}", CellFill, LevelColors[level - 1]));
        return sprites;
    }

    private static Sprite Frame(string name, Color fill, Color border) =>
        new() { name = name, shape = SpriteShape.RoundedRectangle, cornerRadius = 0.18f, fillColor = fill, outlineColor = border, outlineWidth = 7 };

    /// <summary>
    /// One cell: its frame takes the drops; under the weapon a green wash and over it a green ring
    /// light up where a drop would be taken; the weapon's picture and level label move together.
    /// </summary>
    private static CellData Cell(string name, Transform parent, Vector2 offset, MergeHandler shop, string tag = MergeHandler.GridTag)
    {
        var frame = SceneKit.Element(name, parent, Centre, offset, new Vector2(CellSize, CellSize)).AddComponent<Image>();
        frame.gameObject.tag = tag;
        var cell = frame.gameObject.AddComponent<CellData>();
        cell.mergeHandler = shop;
        cell.frameImage = frame;
        var wash = SceneKit.Panel("Available", frame.transform, Centre, Vector2.Zero, new Vector2(CellSize - 14, CellSize - 14), Highlight.WithAlpha(0.45f));
        wash.raycastTarget = false;
        cell.availableIndicator = wash.gameObject;
        var content = SceneKit.Element("Content", frame.transform, Centre, Vector2.Zero, new Vector2(CellSize, CellSize));
        cell.contentParent = content.transform;
        // Clear: it only carries the picture and the label, while the frame stays behind.
        var drag = SceneKit.Panel("Drag", content.transform, Centre, Vector2.Zero, new Vector2(CellSize, CellSize), Color.clear);
        drag.raycastTarget = false;
        cell.dragImage = drag;
        cell.weaponImage = SceneKit.Element("WeaponPicture", drag.transform, Centre, new Vector2(0, 12), PictureSize).AddComponent<Image>();
        cell.weaponImage.raycastTarget = false;
        cell.weaponLevelText = SceneKit.Label("LevelText", drag.transform, BottomCentre, new Vector2(0, 6), new Vector2(CellSize - 10, 28), "Level 0", 22);
        var ring = SceneKit.Panel("AvailableFrame", frame.transform, Centre, Vector2.Zero, new Vector2(CellSize + 12, CellSize + 12), Color.white);
        ring.sprite = new Sprite { name = "HighlightRing", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.2f, fillColor = Color.clear, outlineColor = Highlight, outlineWidth = 6 };
        ring.raycastTarget = false;
        cell.availableFrameIndicator = ring.gameObject;
        cell.cellParticles = Sparkle(frame.transform);
        cell.SetHighlight(false);
        return cell;
    }

    /// <summary>Four stars that burst out over a cell and fade when it gets a weapon; switching the object on again restarts them.</summary>
    private static GameObject Sparkle(Transform parent)
    {
        var sparkle = SceneKit.Element("Sparkle", parent, Centre, Vector2.Zero, new Vector2(CellSize, CellSize));
        var spots = new[] { new Vector2(-38, 34), new Vector2(40, 28), new Vector2(-30, -36), new Vector2(34, -30) };
        foreach (var spot in spots)
        {
            var star = SceneKit.Panel("Star", sparkle.transform, Centre, spot, new Vector2(30, 30), Gold);
            star.sprite = Sprites.Star;
            star.raycastTarget = false;
        }
        var player = sparkle.AddComponent<ClipPlayer>();
        player.clip = SparkleClip;
        player.playAutomatically = true;
        sparkle.SetActive(false);
        return sparkle;
    }

    private static readonly AnimationClip SparkleClip = new AnimationClip("Sparkle", 0.7f)
        .Curve(ClipProperty.Scale, new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.25f), new Keyframe(0.7f, 0.9f))
        .Curve(ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.4f, 1f), new Keyframe(0.7f, 0f));

    /// <summary>The character's portrait, the equip drop area, with the equip slot (the held weapon) at its foot.</summary>
    private static CellData Portrait(Transform root, MergeHandler shop)
    {
        var portrait = SceneKit.Panel("Portrait", root, Centre, new Vector2(-440, -40), new Vector2(300, 500), PanelColor);
        portrait.gameObject.tag = MergeHandler.PlayerTag;
        SceneKit.PlaceWhenNarrow(portrait.gameObject, LayoutWidth, new Vector2(-175, -370));
        portrait.gameObject.AddComponent<EquipDropArea>().mergeHandler = shop;
        // Below the middle, so the equip hint's hand, coming from the grid, passes under the label at the top.
        shop.equipDropArea = (RectTransform)SceneKit.Element("EquipSpot", portrait.transform, Centre, new Vector2(0, -30), new Vector2(10, 10)).transform;
        SceneKit.Label("YouLabel", portrait.transform, TopCentre, new Vector2(0, -14), new Vector2(280, 40), "YOU", 34);
        FacePainter.Paint("Face", portrait.transform, TopCentre, new Vector2(0, -62), 200, FacePainter.PlayerLooks[0]);
        SceneKit.Label("EquipLabel", portrait.transform, BottomCentre, new Vector2(0, 176), new Vector2(280, 30), "EQUIPPED", 24).color = Quiet;
        var slot = Cell("EquipSlot", portrait.transform, new Vector2(0, -150), shop, "Untagged");
        slot.equiptSlot = true;
        slot.selectedWeaponAnim = slot.gameObject.AddComponent<ClipPlayer>();
        return slot;
    }

    /// <summary>The bag's count and the buy button with its coin price, right of the grid.</summary>
    private static void BuyColumn(Transform root, MergeHandler shop, WeaponManager weapons, UIManager ui)
    {
        var bag = SceneKit.Panel("ShopBag", root, Centre, new Vector2(500, 110), new Vector2(200, 110), PanelColor);
        SceneKit.Label("BagLabel", bag.transform, TopCentre, new Vector2(0, -8), new Vector2(190, 34), "BAG", 26).color = Quiet;
        shop.shopBagText = SceneKit.Label("BagCount", bag.transform, BottomCentre, new Vector2(0, 10), new Vector2(190, 56), "0/3", 44);
        shop.hudBagText = weapons.bagWeaponCountText;
        SceneKit.PlaceWhenNarrow(bag.gameObject, LayoutWidth, new Vector2(195, -175));
        shop.weaponFillParticle = FillSpark(bag.transform);

        var buy = SceneKit.Button("BuyButton", root, Centre, new Vector2(500, -60), new Vector2(200, 160), Go, "", shop.BuyWeapon);
        var caption = buy.GetComponentInChildren<Text>()!;
        caption.text = "BUY";
        caption.rectTransform.anchoredPosition = new Vector2(0, 36);
        var price = SceneKit.Panel("Price", buy.transform, BottomCentre, new Vector2(0, 16), new Vector2(170, 58), PanelColor);
        price.raycastTarget = false;
        var coin = SceneKit.Panel("CoinIcon", price.transform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 40), Color.white);
        coin.sprite = Sprites.Coin;
        coin.raycastTarget = false;
        shop.weaponBuyPriceText = SceneKit.Label("PriceText", price.transform, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(110, 52), "0", 36);
        shop.weaponBuyPriceText.color = Gold;
        shop.weaponBuyButton = buy;
        shop.buttonRefsForTutorial.Add(buy);
        SceneKit.PlaceWhenNarrow(buy.gameObject, LayoutWidth, new Vector2(195, -330));

        var coins = SceneKit.Panel("ShopCoins", root, Centre, new Vector2(500, -210), new Vector2(200, 64), PanelColor);
        SceneKit.Panel("CoinIcon", coins.transform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44), Color.white).sprite = Sprites.Coin;
        shop.shopCoinText = SceneKit.Label("CoinText", coins.transform, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(130, 56), "0", 40);
        shop.hudCoinText = ui.totalCurrencyTexts.Count > 0 ? ui.totalCurrencyTexts[0] : null;
        SceneKit.PlaceWhenNarrow(coins.gameObject, LayoutWidth, new Vector2(195, -462));
    }

    /// <summary>The spark that flies from the bag to a cell: a hidden template in the middle of the bag panel, whose copies fly.</summary>
    private static GameObject FillSpark(Transform bag) => bag.World.Build<RectTransform>("WeaponFillParticle", go =>
    {
        go.SetActive(false);
        var rect = (RectTransform)go.transform;
        rect.AnchorAt(Centre);
        rect.sizeDelta = new Vector2(46, 46);
        var spark = go.AddComponent<Image>();
        spark.color = Gold;
        spark.sprite = Sprites.Star;
        spark.raycastTarget = false;
        go.AddComponent<WeaponParticleMoveToGrid>();
    }, bag);

    /// <summary>The panel that introduces a weapon reached for the first time: its picture, level, stats with their gains, and a button to go on.</summary>
    private static void NewWeaponPanel(Transform root, MergeHandler shop, GameObject[,] models)
    {
        var blocker = SceneKit.Panel("NewWeaponPanel", root, Centre, Vector2.Zero, Vector2.Zero, Backdrop);
        blocker.sprite = null;
        Stretch(blocker.rectTransform);
        // Low of the middle, clear of the tutorial's upper bubble, which stays up while the first merge's weapon is shown.
        var panel = SceneKit.Panel("Card", blocker.transform, Centre, new Vector2(0, -60), new Vector2(560, 510), PanelColor.WithAlpha(1f));
        panel.sprite = CardSprite;
        var title = SceneKit.Label("Title", panel.transform, TopCentre, new Vector2(0, -16), new Vector2(520, 60), "NEW WEAPON!", 50);
        title.color = Gold;
        var stage = SceneKit.Panel("Stage", panel.transform, TopCentre, new Vector2(0, -84), new Vector2(340, 170), CellFill);
        stage.raycastTarget = false;
        shop.newWeaponImages = WeaponPictures.PanelTable(stage.transform, new Vector2(310, 150), models);
        shop.newWeaponText = SceneKit.Label("LevelText", panel.transform, TopCentre, new Vector2(0, -262), new Vector2(520, 44), "Level 1", 36);
        StatRow(panel.transform, "DAMAGE", -308, shop);
        StatRow(panel.transform, "FIRE RATE", -352, shop);
        SceneKit.Button("OkButton", panel.transform, BottomCentre, new Vector2(0, 22), new Vector2(240, 64), Go, "GREAT!", shop.CloseNewWeaponPanel);
        shop.newWeaponPanel = blocker.gameObject;
        blocker.gameObject.SetActive(false);
    }

    private static readonly Sprite CardSprite = new() { name = "Card", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.08f };

    /// <summary>A stat's name, its value and, in green, its gain over the rank below.</summary>
    private static void StatRow(Transform panel, string stat, float y, MergeHandler shop)
    {
        var name = SceneKit.Label(stat, panel, TopCentre, new Vector2(-130, y), new Vector2(200, 40), stat, 28);
        name.alignment = TextAnchor.MiddleLeft;
        name.color = Quiet;
        var value = SceneKit.Label(stat + "Value", panel, TopCentre, new Vector2(50, y), new Vector2(120, 40), "0", 32);
        var gain = SceneKit.Label(stat + "Increment", panel, TopCentre, new Vector2(170, y), new Vector2(110, 40), "", 28);
        gain.color = Highlight;
        shop.newWeaponUpgradeValuesText.Add(value);
        shop.newWeaponUpgradeValuesText.Add(gain);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }
}
