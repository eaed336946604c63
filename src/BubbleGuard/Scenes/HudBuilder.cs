using System.Numerics;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>Lays out the HUD of the game scene and hands its widgets to the UI manager.</summary>
public static class HudBuilder
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.85f);

    /// <summary>
    /// The level bar stands over the back of the yard, where module canvases stand at the start
    /// camera: it is solid so their words do not show through its own (the canvases move out from under it).
    /// </summary>
    private static readonly Color LevelPanelColor = PanelColor.WithAlpha(1f);
    private static readonly Color OnColor = new(0.25f, 0.7f, 0.35f);
    private static readonly Color OffColor = new(0.55f, 0.25f, 0.25f);

    /// <summary>
    /// The room the HUD needs across: from a canvas this wide the level slider and the warning to
    /// get back to the zone keep to the top strip, between the coin counter and the setting buttons.
    /// </summary>
    public const float LayoutWidth = 1130f;

    /// <summary>
    /// The room of its narrow arrangement, where the slider and the warning take rows of their own
    /// under the setting buttons: the counters and the buttons side by side, and high enough for
    /// the end panels in the middle to stay clear of those rows.
    /// </summary>
    private static readonly Vector2 NarrowRoom = new(720, 1100);

    /// <summary>Builds the HUD and returns its canvas.</summary>
    public static Transform Build(UIManager ui, GameManager game)
    {
        var hud = SceneKit.Canvas("HUD", CanvasOrder.Hud);
        ScaleWithHud(hud);
        var canvas = hud.transform;
        ui.joystick = SceneKit.Joystick(canvas);

        var coins = SceneKit.Panel("CoinCounter", canvas, TopLeft, new Vector2(20, -20), new Vector2(220, 64), PanelColor);
        Shield(coins);
        SceneKit.Panel("CoinIcon", coins.transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44), Color.white).sprite = Sprites.Coin;
        var coinText = SceneKit.Label("CoinText", coins.transform, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 56), "0", 40);
        ui.totalCurrencyTexts.Add(coinText);
        ui.totalCurrencyAnimations.Add(coinText.gameObject.AddComponent<ClipPlayer>());

        AddToggle(canvas, "Sound", 0, ui.soundButtons, game.ToggleSound);
        AddToggle(canvas, "Vibration", 1, ui.vibrationButtons, game.ToggleVibration);
        AddToggle(canvas, "Quality", 2, ui.highQualityButtons, game.ToggleQuality);

        BuildWaveHud(canvas, ui);

        PanelBuilder.Warning(canvas, ui);
        ui.levelCompletePanel = PanelBuilder.LevelComplete(canvas, game.Restart);
        ui.gameOverPanel = PanelBuilder.GameOver(canvas, game.Restart);

        ui.TransitionAnim = SceneKit.TransitionCurtain(canvas);
        return canvas;
    }

    /// <summary>Scales a canvas whose pieces stand by the HUD's as the HUD's is, so they keep their places beside them.</summary>
    public static void ScaleWithHud(Canvas canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.minimumSize = new Vector2(LayoutWidth, 0f);
        scaler.narrowMinimumSize = NarrowRoom;
    }

    /// <summary>The bag's counter under the coin counter: how many picked-up weapons wait for the grid ("2/3", "FULL").</summary>
    public static void BagCounter(Transform canvas, WeaponManager weapons)
    {
        var bag = SceneKit.Panel("BagCounter", canvas, TopLeft, new Vector2(20, -92), new Vector2(150, 44), PanelColor);
        Shield(bag);
        SceneKit.Label("BagLabel", bag.transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(60, 36), "BAG", 22);
        weapons.bagWeaponCountText = SceneKit.Label("BagCountText", bag.transform, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(80, 40), $"0/{WeaponManager.BagCapacity}", 28);
        weapons.bagTextHighlightAnimation = weapons.bagWeaponCountText.gameObject.AddComponent<ClipPlayer>();
    }

    /// <summary>Two looks of one setting button: entry 0 shows a stored 0, entry 1 a stored 1.</summary>
    private static void AddToggle(Transform canvas, string setting, int row, List<GameObject> looks, Action toggle)
    {
        var offset = new Vector2(-20, -20 - row * 72);
        // Wide enough for the longest caption, "VIBRATION: OFF", with room on both sides.
        var size = new Vector2(270, 60);
        looks.Add(Shield(SceneKit.Button(setting + "Off", canvas, TopRight, offset, size, OffColor, setting.ToUpperInvariant() + ": OFF", toggle)).gameObject);
        looks.Add(Shield(SceneKit.Button(setting + "On", canvas, TopRight, offset, size, OnColor, setting.ToUpperInvariant() + ": ON", toggle)).gameObject);
    }

    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private static readonly Vector2 BottomCentre = new(0.5f, 0);
    private static readonly Color TrackColor = new(0.02f, 0.03f, 0.06f, 0.9f);
    private static readonly Color NextLevelColor = new(0.3f, 0.34f, 0.42f);
    private static readonly Color GoldText = new(1f, 0.82f, 0.25f);

    /// <summary>The wave pieces: the level slider between the current and next level numbers, "LEVEL n", the wave start button and the level-up banner.</summary>
    private static void BuildWaveHud(Transform canvas, UIManager ui)
    {
        // "LEVEL n" sits inside the slider's panel, so the HUD's top edge stays one slim strip clear of the base's bar.
        // The slider hangs at its local height in play (LevelSliderHomeY) from a slot that far above
        // its place, and the weapon shop lifts it to LevelSliderAsideY, off the top of the screen.
        var rest = new Vector2(0, -UIManager.LevelSliderHomeY);
        var slot = SceneKit.Element("LevelSliderSlot", canvas, TopCentre, new Vector2(0, -16) + rest, new Vector2(440, 0));
        // Between the coin counter (to 240) and the setting buttons (the last 290) the strip holds
        // the 440-wide slider from a canvas width of 990; narrower, it takes a row under the buttons.
        SceneKit.PlaceWhenNarrow(slot, 990f, new Vector2(0, -240) + rest);
        var parent = SceneKit.Panel("LevelSliderParent", slot.transform, TopCentre, -rest, new Vector2(440, 76), LevelPanelColor);
        Shield(parent);
        ui.levelSliderParent = parent.gameObject;
        ui.currentLevelText = LevelBadge(parent.transform, "CurrentLevel", new Vector2(0, 0.5f), new Vector2(8, 0), OnColor);
        ui.nextLevelText = LevelBadge(parent.transform, "NextLevel", new Vector2(1, 0.5f), new Vector2(-8, 0), NextLevelColor);
        ui.waveText = SceneKit.Label("WaveText", parent.transform, TopCentre, new Vector2(0, -4), new Vector2(290, 36), "LEVEL 1", 26);
        var track = new Vector2(290, 20);
        SceneKit.Panel("LevelTrack", parent.transform, BottomCentre, new Vector2(0, 14), track, TrackColor);
        var fill = SceneKit.Panel("LevelFill", parent.transform, BottomCentre, new Vector2(0, 17), track - new Vector2(6, 6), OnColor);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        ui.levelSlider = fill;

        var start = Shield(SceneKit.Button("WaveStartButton", canvas, BottomCentre, new Vector2(0, 36), new Vector2(300, 84), OnColor, "FIGHT!", ui.StartWave));
        ui.waveStartButton = start;

        BuildLevelUpBanner(canvas, ui);
    }

    /// <summary>The module canvases standing in the yard keep out from under <paramref name="panel"/> (see <see cref="WorldLabelShield"/>).</summary>
    public static T Shield<T>(T panel)
        where T : Component
    {
        panel.gameObject.AddComponent<WorldLabelShield>();
        return panel;
    }

    /// <summary>A round badge at one end of the level slider with a level number on it.</summary>
    private static Text LevelBadge(Transform parent, string name, Vector2 anchor, Vector2 offset, Color color)
    {
        var badge = SceneKit.Panel(name, parent, anchor, offset, new Vector2(58, 58), color);
        badge.sprite = Sprites.Disc;
        return SceneKit.Label(name + "Text", badge.transform, Centre, Vector2.Zero, new Vector2(58, 58), "1", 28);
    }

    /// <summary>A band across the middle of the screen that names the cleared level and the wave's coins; its pieces pop in and out.</summary>
    private static void BuildLevelUpBanner(Transform canvas, UIManager ui)
    {
        var back = SceneKit.Panel("LevelUpBackImage", canvas, Centre, Vector2.Zero, new Vector2(0, 230), PanelColor.WithAlpha(1f));
        back.sprite = null;
        var rect = back.rectTransform;
        rect.anchorMin = new Vector2(0, 0.5f);
        rect.anchorMax = new Vector2(1, 0.5f);
        ui.levelUpBackImage = back;

        ui.clearedLevelText = SceneKit.Label("ClearedLevelText", rect, Centre, new Vector2(0, 56), new Vector2(480, 80), "LEVEL 1", 64);
        var cleared = SceneKit.Label("ClearedText", rect, Centre, new Vector2(0, -4), new Vector2(480, 52), "CLEARED!", 42);
        cleared.color = OnColor;
        var coins = SceneKit.Panel("LevelUpCoins", rect, Centre, new Vector2(0, -70), new Vector2(220, 60), TrackColor);
        SceneKit.Panel("CoinIcon", coins.transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(42, 42), Color.white).sprite = Sprites.Coin;
        ui.coinCountAtLevelUpText = SceneKit.Label("CoinCountAtLevelUpText", coins.transform, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 52), "0", 38);
        ui.coinCountAtLevelUpText.color = GoldText;
        foreach (var element in new Graphic[] { ui.clearedLevelText, cleared, coins }) ui.levelUPRectTransform.Add(element.rectTransform);
        back.gameObject.SetActive(false);
    }
}
