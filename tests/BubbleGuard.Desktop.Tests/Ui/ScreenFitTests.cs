using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Desktop.Tests.Ui;

/// <summary>
/// Every screen of the game, opened in a window of each shape and size a player may have, from
/// 800 × 600 to 3840 × 2160 and tall: each piece it draws lies inside the window, and each text,
/// measured in the shipped font at the size the painter draws it, fits its own rectangle and reads;
/// pieces that show side by side, on one canvas or on two scaled apart, stay apart.
/// </summary>
public sealed class ScreenFitTests : IDisposable
{
    /// <summary>The smallest letters, in window pixels, that still read in the smallest window.</summary>
    private const float SmallestLetters = 12f;

    private static readonly (int width, int height)[] Windows =
        [(800, 600), (1024, 768), (1280, 720), (1920, 1080), (3840, 2160), (720, 1280)];

    /// <summary>Each screen: what opens it, the names of the canvases whose pieces it shows, and pieces of them that must not overlap.</summary>
    private static readonly Dictionary<string, (Action<World> open, string[] canvases, (string, string)[] apart)> Screens = new()
    {
        ["hud"] = (ShowHud, ["HUD", "OpponentBanner"], [("OpponentInfoPanel", "BagCounter"), ("OpponentInfoPanel", "LevelSliderParent")]),
        ["game over"] = (_ => UIManager.instance!.gameOverPanel!.SetActive(true), ["HUD"], []),
        ["level-up banner"] = (ShowLevelUp, ["HUD"], []),
        ["weapon shop"] = (_ => UIManager.instance!.OpenWeaponShop(null), ["WeaponShop"], []),
        ["new weapon"] = (ShowNewWeapon, ["WeaponShop"], []),
        ["rank ladder"] = (ShowLadder, ["MetaScreens"], [("Title", "Ladder"), ("UpdateRankText", "Ladder"), ("NextMatchButton", "Ladder"), ("SkipHint", "NextMatchButton")]),
        ["rank gift"] = (ShowGift, ["MetaScreens"], []),
        ["opponent search"] = (_ => MetaScreens.instance!.OpenOpponentSearch(), ["MetaScreens"], []),
        ["pause"] = (_ => PauseMenu.instance!.Pause(), ["PauseMenu"], []),
        ["tutorial"] = (_ => ShowTutorial(), ["Tutorial", "HUD"], [("SpeechBubble", "Keys"), ("SpeechBubble", "WaveStartButton"), ("Keys", "WaveStartButton")]),
        ["tutorial in the shop"] = (ShowShopTutorial, ["WeaponShop", "TutorialShop"], [("SpeechBubbleUpper", "CloseButton")]),
        ["intro"] = (ShowIntro, ["IntroCanvas"], []),
    };

    private readonly ShippedScreens game = new("bg-screens-");
    private readonly World world;

    public ScreenFitTests() => world = game.World;

    public void Dispose() => game.Dispose();

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (string name in Screens.Keys)
            foreach (var (width, height) in Windows) cases.Add(name, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_keeps_its_pieces_inside_the_window_and_its_text_in_its_boxes(string name, int width, int height)
    {
        var (open, canvases, apart) = Screens[name];
        open(world);
        world.RunFrames(150);
        var registry = game.LayOut(width, height);

        var pieces = registry.OverlayGraphics.Where(e => canvases.Contains(e.canvas.rootCanvas.name) && e.graphic.color.a > 0f).ToList();
        int texts = 0;
        foreach (var entry in pieces)
        {
            string where = $"'{entry.graphic.name}' of the {name} at {width}x{height}";
            var (min, max) = Box(entry.graphic);
            Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= width + 0.5f && max.Y <= height + 0.5f, $"{where} runs off the window: {min} to {max}");
            if (game.TextFit(entry) is not var (text, drawn, extent, room, area)) continue;
            texts++;
            where = $"'{text}' ({entry.graphic.name}) of the {name} at {width}x{height}";
            Assert.True(drawn >= SmallestLetters, $"{where} is drawn {drawn} px high");
            Assert.True(extent.X <= room + 0.01f, $"{where} is {extent.X:0.0} px wide in a room of {room:0.0}");
            Assert.True(extent.Y <= area.Y + 0.01f, $"{where} is {extent.Y:0.0} px high in a rectangle of {area.Y:0.0}");
        }
        Assert.True(texts >= 2, $"only {texts} texts of the {name} were on screen");
        foreach (var (a, b) in apart)
        {
            var (boxA, boxB) = (Box(Piece(pieces, a)), Box(Piece(pieces, b)));
            bool overlap = boxA.min.X < boxB.max.X && boxB.min.X < boxA.max.X && boxA.min.Y < boxB.max.Y && boxB.min.Y < boxA.max.Y;
            Assert.False(overlap, $"'{a}' and '{b}' of the {name} overlap at {width}x{height}");
        }
    }

    private static Graphic Piece(List<CanvasGraphic> pieces, string name) =>
        pieces.Select(e => e.graphic).FirstOrDefault(g => g.name == name) ?? throw new InvalidOperationException($"'{name}' is not on screen");

    private static (Vector2 min, Vector2 max) Box(Graphic g)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        g.rectTransform.GetWorldCorners(c);
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }

    /// <summary>Play between waves with everything the HUD can show: the level bar, the wave start button and the opponent.</summary>
    private static void ShowHud(World world)
    {
        MetaScreens.instance!.Skip();
        world.RunFrames(60);
        var ui = UIManager.instance!;
        PopIn(ui.levelSliderParent!, 1f);
        ui.EnableWaveStartButton();
        SetOpponentInfo.instance!.Show(0, "Christa");
    }

    /// <summary>Half-way through the banner, when every piece of it stands at full size.</summary>
    private static void ShowLevelUp(World world)
    {
        MetaScreens.instance!.Skip();
        world.RunFrames(60);
        UIManager.instance!.StartFadeAndScaleLevelUpSequence(1);
    }

    private static void ShowNewWeapon(World world)
    {
        UIManager.instance!.OpenWeaponShop(null);
        world.FindObjectOfType<Weapons.MergeHandler>()!.newWeaponPanel!.SetActive(true);
    }

    private static void ShowLadder(World world)
    {
        MetaScreens.instance!.OpenLadder();
        world.RunFrames(600);
        foreach (var button in MetaScreens.instance.openScreen!.GetComponent<RankUIManager>()!.nextMatchButton) button.SetActive(true);
    }

    private static void ShowGift(World world)
    {
        ShowLadder(world);
        var ladder = MetaScreens.instance!.openScreen!.GetComponent<RankUIManager>()!;
        ladder.GiftPanel!.SetActive(true);
        ladder.CoinRewardParent!.SetActive(true);
    }

    /// <summary>The scientist's line by the play view with the hands for moving and for the fight button.</summary>
    private static void ShowTutorial()
    {
        var tutorial = TutorialManager.instance!;
        tutorial.enabled = false;
        tutorial.playViewLayer!.SetActive(true);
        PopIn(tutorial.scientistAvatar!, TutorialManager.AvatarScale);
        PopIn(tutorial.speechBubbleParent!, 1f);
        tutorial.tutorialTexts[1].SetActive(true); // the intro's second line, the longest
        PopIn(tutorial.infiniteTutorial!, 1f);
        tutorial.fightButtonHand!.SetActive(true);
        UIManager.instance!.EnableWaveStartButton();
    }

    /// <summary>The upper line over the open shop, with the hand that drags a weapon onto its twin, and the final guide.</summary>
    private static void ShowShopTutorial(World world)
    {
        var tutorial = TutorialManager.instance!;
        tutorial.enabled = false;
        UIManager.instance!.OpenWeaponShop(null);
        tutorial.shopScreenLayer!.SetActive(true);
        PopIn(tutorial.scientistAvatarUpper!, TutorialManager.AvatarScale);
        PopIn(tutorial.speechBubbleParentUpper!, 1f);
        tutorial.tutorialTexts[4].SetActive(true); // the merge hint, the upper bubble's first line
        tutorial.tutorialHands[TutorialManager.MergeHand].SetActive(true);
        tutorial.finalGuide!.SetActive(true);
    }

    private static void ShowIntro(World world) => world.Scenes.LoadScene(SceneIndex.Intro);

    private static void PopIn(GameObject piece, float scale)
    {
        piece.SetActive(true);
        piece.transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
