using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.UI;

namespace BubbleGuard.Scenes;

/// <summary>Lays out the HUD of the game scene and hands its widgets to the UI manager.</summary>
public static class HudBuilder
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.85f);
    private static readonly Color OnColor = new(0.25f, 0.7f, 0.35f);
    private static readonly Color OffColor = new(0.55f, 0.25f, 0.25f);

    /// <summary>Builds the HUD and returns its canvas.</summary>
    public static Transform Build(UIManager ui, GameManager game)
    {
        var canvas = SceneKit.Canvas("HUD", 0).transform;
        ui.joystick = SceneKit.Joystick(canvas);

        var coins = SceneKit.Panel("CoinCounter", canvas, TopLeft, new Vector2(20, -20), new Vector2(220, 64), PanelColor);
        SceneKit.Panel("CoinIcon", coins.transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44), Color.white).sprite = Sprites.Coin;
        var coinText = SceneKit.Label("CoinText", coins.transform, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 56), "0", 40);
        ui.totalCurrencyTexts.Add(coinText);
        ui.totalCurrencyAnimations.Add(coinText.gameObject.AddComponent<ClipPlayer>());

        AddToggle(canvas, "Sound", 0, ui.soundButtons, game.ToggleSound);
        AddToggle(canvas, "Vibration", 1, ui.vibrationButtons, game.ToggleVibration);
        AddToggle(canvas, "Quality", 2, ui.highQualityButtons, game.ToggleQuality);

        ui.levelCompletePanel = EndPanel(canvas, "LevelCompletePanel", "LEVEL COMPLETE", "CONTINUE", game.Restart);
        ui.gameOverPanel = EndPanel(canvas, "GameOverPanel", "GAME OVER", "RESTART", game.Restart);

        var transition = SceneKit.Panel("Transition", canvas, Centre, Vector2.Zero, new Vector2(1280, 720), Color.black.WithAlpha(0f));
        transition.sprite = null;
        transition.raycastTarget = false; // the see-through curtain must not swallow presses
        var rect = (Platform.UI.RectTransform)transition.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        ui.TransitionAnim = transition.gameObject.AddComponent<ClipPlayer>();
        return canvas;
    }

    /// <summary>Two looks of one setting button: entry 0 shows a stored 0, entry 1 a stored 1.</summary>
    private static void AddToggle(Transform canvas, string setting, int row, List<GameObject> looks, Action toggle)
    {
        var offset = new Vector2(-20, -20 - row * 72);
        // Wide enough for the longest caption, "VIBRATION: OFF", with room on both sides.
        var size = new Vector2(270, 60);
        looks.Add(SceneKit.Button(setting + "Off", canvas, TopRight, offset, size, OffColor, setting.ToUpperInvariant() + ": OFF", toggle).gameObject);
        looks.Add(SceneKit.Button(setting + "On", canvas, TopRight, offset, size, OnColor, setting.ToUpperInvariant() + ": ON", toggle).gameObject);
    }

    private static GameObject EndPanel(Transform canvas, string name, string title, string action, Action onClick)
    {
        var panel = SceneKit.Panel(name, canvas, Centre, Vector2.Zero, new Vector2(560, 320), PanelColor);
        SceneKit.Label("Title", panel.transform, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(520, 80), title, 56);
        SceneKit.Button("Action", panel.transform, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(260, 72), OnColor, action, onClick);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
