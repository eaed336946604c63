/*
 * Assembles in code the objects behind the rank ladder, the opponent search and the opponent
 * banner, and hands them to their components through fields. Build makes the banner on its own
 * canvas, then a MetaScreens canvas holding two switched-off templates. Each template has a recipe
 * that lays out one screen, and LadderRecipe nests further templates for its rows. Small helpers
 * share the framing of rows, the skip backdrop and the stacks of faces. Alternatives such as
 * faces, rewards and gift parts are built up front and switched off, so the components receiving
 * them choose what to show by switching objects on.
 */
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>
/// The screens round play: the rank ladder with its gifts, the opponent search and the in-game
/// opponent banner. The two screens are templates that <see cref="MetaScreens"/> copies afresh
/// each time one opens, on a canvas over the HUD.
/// </summary>
public static class MetaBuilder
{
    /// <summary>Places a cleared level moves the player up the ladder.</summary>
    public const int PlacesPerLevel = 40;

    /// <summary>The room the ladder needs across: its title and its next-match button stand 610 units either side of the middle; 20 to spare at each window edge.</summary>
    private const float LayoutWidth = 1260f;

    /// <summary>
    /// The room of the narrow arrangement a tall window gets, where the ladder's title and count
    /// stand over its panel, lowered to leave the HUD's top rows clear, and the next-match button
    /// under it: as wide as the search's panel.
    /// </summary>
    private static readonly Vector2 NarrowRoom = new(940, 1184);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by the ladder's rows, the player's included. At 500 wide in the 540-wide ladder
    /// panel, a row leaves 20 units free on either side.
    /// </summary>
    private static readonly Vector2 RowSize = new(500, 44);
    /// <summary>
    /// The alpha of 0.78 lets the game and HUD show through dimly behind an open screen.
    /// </summary>
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.78f);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.92f);
    private static readonly Color RowColor = new(0.16f, 0.2f, 0.28f);
    private static readonly Color PlayerRowColor = new(0.12f, 0.55f, 0.7f);
    private static readonly Color GiftRowColor = new(0.3f, 0.62f, 0.25f);
    private static readonly Color ClaimedRowColor = new(0.24f, 0.26f, 0.3f);
    private static readonly Color Go = new(0.25f, 0.7f, 0.35f);
    private static readonly Color GoldText = new(1f, 0.82f, 0.25f);
    private static readonly Color Dim = new(0.7f, 0.74f, 0.8f);

    /// <summary>Big panels keep small corners; the shared rounded sprite's would eat a quarter of their height.</summary>
    private static readonly Sprite BigPanel = new() { name = "BigPanel", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.06f };

    private static readonly Sprite PlayerStar = new() { name = "PlayerStar", shape = SpriteShape.Star, fillColor = new Color(1f, 0.82f, 0.25f), outlineColor = new Color(0.5f, 0.3f, 0f), outlineWidth = 2 };

    /// <summary>Builds the screens and the banner.</summary>
    public static MetaScreens Build(Platform.Objects.World world)
    {
        BuildBanner();
        var canvas = SceneKit.Canvas("MetaScreens", CanvasOrder.MetaScreens, LayoutWidth);
        // Second arrangement for tall windows. Its height follows from the lowest narrow element:
        // the skip hint is centred at -556 and 32 tall, so it ends at -572, which leaves 20 units
        // to the edge at -592.
        canvas.GetComponent<CanvasScaler>()!.narrowMinimumSize = NarrowRoom;
        var screens = canvas.gameObject.AddComponent<MetaScreens>();
        // The recipes are passed as methods, not run here directly: Template runs each one for the
        // template, and it runs again for each copy opened later.
        screens.ladderScreen = Template(world, "RankLadder", LadderRecipe, canvas.transform);
        screens.searchScreen = Template(world, "OpponentSearch", SearchRecipe, canvas.transform);
        return screens;
    }

    /// <summary>An inactive copyable screen or row: copies run <paramref name="recipe"/> again and start switched off too.</summary>
    private static GameObject Template(Platform.Objects.World world, string name, Action<GameObject> recipe, Transform parent)
    {
        // A recipe has to create what it needs from the object it is given. The references it
        // stores then belong to that one copy, and two copies of a screen don't share labels or
        // buttons. Shared sprites and colours are the exception, as they come from static fields.
        var template = world.Build<RectTransform>(name, go =>
        {
            // Switched off before the recipe runs, so the components it adds join an object that
            // is already inactive.
            go.SetActive(false);
            recipe(go);
        }, parent);
        return template;
    }

    /// <summary>
    /// Centres a row in its parent at the given size. The object must have a RectTransform, as the
    /// cast throws otherwise; Template provides one by building with that type.
    /// </summary>
    private static void Frame(GameObject go, Vector2 size)
    {
        var rect = (RectTransform)go.transform;
        rect.AnchorAt(Centre);
        rect.sizeDelta = size;
    }

    /// <summary>The full-screen dim backdrop; a click on it skips the screen.</summary>
    private static void SkipBackdrop(Transform screen)
    {
        ((RectTransform)screen).Stretch();
        // Created with no size or place of its own, because Stretch below makes it fill the
        // screen. Both recipes add it before their other elements, so those are drawn over it.
        var back = SceneKit.Panel("Backdrop", screen, Vector2.Zero, Vector2.Zero, Vector2.Zero, Backdrop);
        back.sprite = null;
        back.rectTransform.Stretch();
        var skip = back.gameObject.AddComponent<Button>();
        skip.followsPointer = false;
        // The instance is looked up at the click, not stored while building, and a click does
        // nothing if there is none.
        skip.AddListener(() => MetaScreens.instance?.Skip());
    }

    /// <summary>
    /// Lays out the ladder in both arrangements. Each element is first placed for a wide window,
    /// then given a narrow position that applies under LayoutWidth. Elements added later are drawn
    /// over earlier ones, so the order of the calls matters: backdrop, labels, panel, button and
    /// finally the gift overlay.
    /// </summary>
    private static void LadderRecipe(GameObject go)
    {
        var screen = go.transform;
        SkipBackdrop(screen);
        var rank = go.AddComponent<RankUIManager>();
        rank.giftedLeaderboard = true;
        // Spread into a new collection, so the manager holds its own list of flags and not the
        // shared one.
        rank.AllFlags = [.. Flags.All];

        // Between the HUD's counters above and the scientist below, which show dimmed under the ladder.
        // Narrow, they stand over the ladder's panel and the skip hint under its next-match button.
        var title = SceneKit.Label("Title", screen, Centre, new Vector2(-460, 108), new Vector2(300, 64), "RANKING", 54);
        title.color = GoldText;
        SceneKit.PlaceWhenNarrow(title.gameObject, LayoutWidth, new Vector2(0, 388));
        var caption = SceneKit.Label("ChangeCaption", screen, Centre, new Vector2(-460, 52), new Vector2(300, 40), "PLACES THIS LEVEL", 24);
        caption.color = Dim;
        SceneKit.PlaceWhenNarrow(caption.gameObject, LayoutWidth, new Vector2(0, 330));
        rank.updateRankText = SceneKit.Label("UpdateRankText", screen, Centre, new Vector2(-460, -2), new Vector2(300, 80), "+0", 64);
        rank.updateRankText.color = Go;
        SceneKit.PlaceWhenNarrow(rank.updateRankText.gameObject, LayoutWidth, new Vector2(0, 262));
        // Sits just under the panel: the 620-tall panel ends at -310 and this label's top edge is
        // at -344 + 16 = -328.
        var skip = SceneKit.Label("SkipHint", screen, Centre, new Vector2(0, -344), new Vector2(600, 32), "CLICK, ENTER OR ESC TO SKIP", 22);
        skip.color = Dim;
        SceneKit.PlaceWhenNarrow(skip.gameObject, LayoutWidth, new Vector2(0, -556));

        var panel = SceneKit.Panel("Ladder", screen, Centre, new Vector2(0, 0), new Vector2(540, 620), PanelColor);
        panel.sprite = BigPanel;
        // Lowered by 120, the panel spans 190 down to -430. That fits between the change count
        // above, whose lower edge is 262 - 40 = 222, and the button below, whose top edge is -480
        // + 42 = -438.
        SceneKit.PlaceWhenNarrow(panel.gameObject, LayoutWidth, new Vector2(0, -120));
        var rows = SceneKit.Element("Rows", panel.transform, Centre, Vector2.Zero, new Vector2(520, 600)).transform;
        rank.fakeInfoPanelObject = Template(go.World, "RankRow", row => RankRow(row, RowColor), rows);
        rank.giftPanelObject = Template(go.World, "GiftRow", row => GiftRow(row, claimed: false), rows);
        // Marks the unclaimed gift row; the claimed one below is built without this tag.
        rank.giftPanelObject.tag = RankUIManager.GiftTag;
        rank.giftTakenPanelObject = Template(go.World, "GiftTakenRow", row => GiftRow(row, claimed: true), rows);

        // Drawn after the rows, so the growing player's row stays on top of those it passes.
        var player = SceneKit.Element("PlayerRow", panel.transform, Centre, Vector2.Zero, RowSize);
        RankRow(player, PlayerRowColor);
        // RankRow has just added this component, so the lookup must stay after that call.
        var info = player.GetComponent<PlayerRankInfo>()!;
        // The player's row has no flag; a star marks it instead.
        info.flagImage!.sprite = PlayerStar;
        // Square for the star, in place of the flag's 50 × 32. It starts at the same 14 units from
        // the left and ends at 54, still clear of the name at 76.
        info.flagImage.rectTransform.sizeDelta = new Vector2(40, 40);
        // The positive offset from the right edge puts the gift outside the bar, where it doesn't
        // cover the rank number.
        info.GiftIcon = FacePainter.GiftBox("GiftIcon", player.transform, new Vector2(1, 0.5f), new Vector2(60, 0), 56);
        info.GiftIcon.SetActive(false);
        rank.playerInfoPanel = player;

        var next = SceneKit.Button("NextMatchButton", screen, Centre, new Vector2(480, -40), new Vector2(260, 84), Go, "NEXT MATCH", () => MetaScreens.instance?.NextMatch());
        // Starts hidden; the rank manager gets it through nextMatchButton below.
        next.gameObject.SetActive(false);
        SceneKit.PlaceWhenNarrow(next.gameObject, LayoutWidth, new Vector2(0, -480));
        rank.nextMatchButton.Add(next.gameObject);
        // Comes last so the gift overlay lies over the ladder and its button.
        BuildGiftPanel(screen, rank);
    }

    /// <summary>A rank row: flag, name and "#rank" on a rounded bar; the player's row has no flag.</summary>
    private static void RankRow(GameObject row, Color color)
    {
        Frame(row, RowSize);
        var bar = row.AddComponent<Image>();
        bar.sprite = Sprites.Rounded;
        bar.color = color;
        var info = row.AddComponent<PlayerRankInfo>();
        row.AddComponent<LadderRowFade>();
        info.flagImage = SceneKit.Panel("Flag", row.transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(50, 32), Color.white);
        // A first flag to fill the image, which needs Flags.All to hold at least one entry.
        info.flagImage.sprite = Flags.All[0];
        info.playerNameText = SceneKit.Label("Name", row.transform, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(250, 44), "", 28);
        info.playerNameText.alignment = TextAnchor.MiddleLeft;
        // The three parts share the 500 units without overlapping: the flag takes 14 to 64, the
        // name 76 to 326, and this label, 160 wide and ending 14 from the right, 326 to 486.
        // Widening one means narrowing another.
        info.playerRank = SceneKit.Label("Rank", row.transform, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(160, 44), "", 28);
        info.playerRank.alignment = TextAnchor.MiddleRight;
        info.playerRank.color = GoldText;
    }

    /// <summary>
    /// One recipe for both states of a gift row. A claimed row differs in its grey bar, its dim
    /// caption and its hidden gift box; the layout is the same, so swapping one for the other
    /// doesn't shift anything.
    /// </summary>
    private static void GiftRow(GameObject row, bool claimed)
    {
        Frame(row, RowSize);
        var bar = row.AddComponent<Image>();
        bar.sprite = Sprites.Rounded;
        bar.color = claimed ? ClaimedRowColor : GiftRowColor;
        row.AddComponent<LadderRowFade>();
        var icon = FacePainter.GiftBox("Gift", row.transform, new Vector2(0, 0.5f), new Vector2(14, 0), 40);
        if (claimed) icon.SetActive(false);
        var caption = SceneKit.Label("Caption", row.transform, Centre, Vector2.Zero, new Vector2(300, 44), claimed ? "GIFT CLAIMED" : "GIFT", 26);
        caption.color = claimed ? Dim : Color.white;
    }

    /// <summary>The overlay that opens a gift: the box shakes, then coins or a rare character show.</summary>
    private static void BuildGiftPanel(Transform screen, RankUIManager rank)
    {
        // Made opaque, as PanelColor's 0.92 would let the ladder's rows show through. At 640 × 660
        // it covers the whole 540 × 620 ladder panel.
        var panel = SceneKit.Panel("GiftPanel", screen, Centre, Vector2.Zero, new Vector2(640, 660), PanelColor.WithAlpha(1f));
        panel.sprite = BigPanel;
        // Narrow, over the ladder's lowered panel, leaving its title in sight.
        SceneKit.PlaceWhenNarrow(panel.gameObject, LayoutWidth, new Vector2(0, -120));
        rank.GiftPanel = panel.gameObject;
        SceneKit.Label("Title", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(600, 70), "RANK GIFT!", 54).color = GoldText;

        var box = FacePainter.GiftBox("GiftAnimation", panel.transform, Centre, new Vector2(0, -20), 200);
        var shake = box.AddComponent<TweenAnimations>();
        shake.animationType = TweenAnimations.AnimationType.ScaleLoop;
        // Wider and lower at once, so the box squashes rather than simply growing.
        shake.targetScale = new Vector3(1.12f, 0.9f, 1f);
        shake.duration = 0.18f;
        rank.GiftAnimationObject = box;

        // Shares its centre with the gift box above and the rare character below, so these are
        // meant to be seen in turn, not together.
        var coins = SceneKit.Element("CoinReward", panel.transform, Centre, new Vector2(0, -20), new Vector2(600, 300));
        SceneKit.Panel("Coin", coins.transform, Centre, new Vector2(0, 40), new Vector2(150, 150), Color.white).sprite = Sprites.Coin;
        rank.coinRewardText = SceneKit.Label("CoinRewardText", coins.transform, Centre, new Vector2(0, -90), new Vector2(400, 90), "+200", 76);
        rank.coinRewardText.color = GoldText;
        rank.CoinRewardParent = coins;

        var flying = SceneKit.Element("AnimatedCoins", panel.transform, Centre, Vector2.Zero, new Vector2(600, 400));
        for (int i = 0; i < 6; i++)
        {
            // Spreads six coins from x = -200 to x = 200 in steps of 80, with odd ones 30 higher:
            // coin 0 is at (-200, -60), coin 1 at (-120, -30).
            var coin = SceneKit.Panel("FlyingCoin", flying.transform, Centre, new Vector2(-200 + 80 * i, -60 + 30 * (i % 2)), new Vector2(44, 44), Color.white);
            coin.sprite = Sprites.Coin;
            var rise = coin.gameObject.AddComponent<TweenAnimations>();
            rise.animationType = TweenAnimations.AnimationType.PositionLoop;
            // Each loop jumps back to the bottom instead of running in reverse, so the coins only
            // ever rise.
            rise.loopType = Platform.Tweens.LoopType.Restart;
            rise.easeType = Platform.Tweens.Ease.InQuad;
            // Measured from the coin's own place, so the coin must be positioned before this is
            // read.
            rise.targetPosition = coin.transform.LocalPosition + new Vector3(0, 220, 0);
            // From 0.7 for the first coin to 1.2 for the last, so they drift out of step.
            rise.duration = 0.7f + 0.1f * i;
        }
        rank.AnimatedCoinParent = flying;

        var rare = SceneKit.Element("RareCharacterReward", panel.transform, Centre, new Vector2(0, -20), new Vector2(600, 320));
        SceneKit.Label("RareTitle", rare.transform, Centre, new Vector2(0, 120), new Vector2(560, 56), "RARE CHARACTER!", 44).color = new Color(0.8f, 0.55f, 1f);
        // Adds one entry per look in the order of PlayerLooks, so an index into
        // characterListAtGift matches one into the search screen's playerFaces. LookNames must be
        // at least as long as PlayerLooks, or the lookup throws.
        for (int look = 0; look < FacePainter.PlayerLooks.Length; look++)
        {
            var face = SceneKit.Element("Look" + look, rare.transform, Centre, Vector2.Zero, new Vector2(560, 280));
            FacePainter.Paint("Face", face.transform, Centre, new Vector2(0, 10), 170, FacePainter.PlayerLooks[look]);
            SceneKit.Label("Name", face.transform, Centre, new Vector2(0, -100), new Vector2(560, 50), FacePainter.LookNames[look].ToUpperInvariant(), 36);
            face.SetActive(false);
            rank.characterListAtGift.Add(face);
        }
        SceneKit.Label("RareNote", rare.transform, Centre, new Vector2(0, -150), new Vector2(560, 36), "YOUR NEW LOOK IN EVERY MATCH", 24).color = Dim;
        rank.RareCharacterRewardParent = rare;

        // Each part is switched off separately from the panel, so showing the panel alone reveals
        // just its title; a part needs its own switch as well.
        foreach (var part in new[] { box, coins, flying, rare, panel.gameObject }) part.SetActive(false);
    }

    /// <summary>
    /// Lays out the search: the player's faces on the left, the opponents' on the right, "VS"
    /// between them. It needs no narrow placement, since its 900-wide panel fits inside
    /// NarrowRoom's 940.
    /// </summary>
    private static void SearchRecipe(GameObject go)
    {
        var screen = go.transform;
        SkipBackdrop(screen);
        var search = go.AddComponent<RandomOpponent>();
        var panel = SceneKit.Panel("VSPanel", screen, Centre, Vector2.Zero, new Vector2(900, 460), PanelColor);
        panel.sprite = BigPanel;
        // Added to the panel, not to the screen, which leaves the full-screen backdrop outside the
        // object that carries the clips.
        search.VSPanelAnimation = panel.gameObject.AddComponent<ClipPlayer>();
        search.searchingText = SceneKit.Label("SearchingText", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(820, 64), "SEARCHING FOR OPPONENT...", 44);

        search.playerFaces = Faces(panel.transform, new Vector2(-250, 10), FacePainter.PlayerLooks);
        SceneKit.Label("You", panel.transform, Centre, new Vector2(-250, -130), new Vector2(300, 56), "YOU", 40).color = Go;
        var vs = SceneKit.Label("VS", panel.transform, Centre, new Vector2(0, 10), new Vector2(200, 120), "VS", 96);
        vs.color = GoldText;
        search.AIfaces = Faces(panel.transform, new Vector2(250, 10), FacePainter.Opponents);
        search.opponentNameText = SceneKit.Label("OpponentName", panel.transform, Centre, new Vector2(250, -130), new Vector2(300, 56), "", 40);
        search.opponentNameText.color = new Color(1f, 0.45f, 0.4f);
        SceneKit.Label("SkipHint", panel.transform, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(600, 32), "CLICK, ENTER OR ESC TO SKIP", 22).color = Dim;
    }

    /// <summary>
    /// Paints one face per look, all on the same spot and hidden, so showing one is a matter of
    /// switching on its index. The result has the order and length of looks; an empty array gives
    /// an empty result.
    /// </summary>
    private static GameObject[] Faces(Transform parent, Vector2 offset, FacePainter.Look[] looks)
    {
        var faces = new GameObject[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            faces[i] = FacePainter.Paint("Face" + i, parent, Centre, offset, 200, looks[i]);
            faces[i].SetActive(false);
        }
        return faces;
    }

    /// <summary>The in-game banner under the coin and bag counters: "VS", the opponent's face and name; hidden until a search has found one.</summary>
    private static void BuildBanner()
    {
        var canvas = SceneKit.Canvas("OpponentBanner", CanvasOrder.OpponentBanner);
        HudBuilder.ScaleWithHud(canvas);
        var banner = canvas.gameObject.AddComponent<SetOpponentInfo>();
        var panel = SceneKit.Panel("OpponentInfoPanel", canvas.transform, new Vector2(0, 1), new Vector2(20, -148), new Vector2(260, 64), PanelColor);
        HudBuilder.Shield(panel);
        var vs = SceneKit.Label("VS", panel.transform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(50, 56), "VS", 28);
        vs.color = GoldText;
        // Follows the order of FacePainter.Opponents, as the search's AIfaces do, so one index
        // means the same opponent in both places. Keep the two in step.
        banner.AiFacesInGame = new GameObject[FacePainter.Opponents.Length];
        for (int i = 0; i < banner.AiFacesInGame.Length; i++)
        {
            banner.AiFacesInGame[i] = FacePainter.Paint("Face" + i, panel.transform, new Vector2(0, 0.5f), new Vector2(58, 0), 54, FacePainter.Opponents[i]);
            banner.AiFacesInGame[i].SetActive(false);
        }
        banner.opponentNameTextInGame = SceneKit.Label("OpponentName", panel.transform, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(140, 56), "", 28);
        // The label hangs from the panel's right edge, but its text starts at the left, at 260 -
        // 10 - 140 = 110, right beside the face.
        banner.opponentNameTextInGame.alignment = TextAnchor.MiddleLeft;
        banner.OpponentInfoPanelInGame = panel.gameObject;
        // Hides the panel and not the canvas, so SetOpponentInfo, which sits on the canvas, stays
        // on an object this method leaves switched on.
        panel.gameObject.SetActive(false);
    }
}
