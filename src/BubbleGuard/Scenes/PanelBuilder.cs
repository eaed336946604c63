using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes;

/// <summary>The HUD's panels that come and go over play: the warning to get back to the safe zone and the end-of-level panels.</summary>
public static class PanelBuilder
{
    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.92f);
    private static readonly Color DangerColor = new(0.62f, 0.12f, 0.12f, 0.92f);
    private static readonly Color DangerText = new(1f, 0.42f, 0.38f);
    private static readonly Color GoText = new(0.45f, 0.92f, 0.5f);
    private static readonly Color GoButton = new(0.25f, 0.7f, 0.35f);
    private static readonly Color QuietText = new(0.82f, 0.86f, 0.92f);

    /// <summary>
    /// A red strip under the level slider that pulses gently. In a canvas too narrow for it
    /// between the coin counter and the setting buttons it drops below the row the level slider
    /// then takes.
    /// </summary>
    public static void Warning(Transform canvas, UIManager ui)
    {
        var panel = SceneKit.Panel("GetToTheSafeZonePanel", canvas, TopCentre, new Vector2(0, -106), new Vector2(540, 84), DangerColor);
        SceneKit.Label("Title", panel.transform, TopCentre, new Vector2(0, -6), new Vector2(520, 44), "GET BACK TO THE SAFE ZONE!", 34);
        SceneKit.Label("Why", panel.transform, TopCentre, new Vector2(0, -50), new Vector2(520, 28), "Your bubble of air drains out here", 22).color = QuietText;
        SceneKit.PlaceWhenNarrow(panel.gameObject, HudBuilder.LayoutWidth, new Vector2(0, -330));
        var pulse = panel.gameObject.AddComponent<TweenAnimations>();
        pulse.animationType = TweenAnimations.AnimationType.ScaleLoop;
        pulse.targetScale = new Vector3(1.04f);
        pulse.duration = 0.45f;
        panel.gameObject.SetActive(false);
        ui.getToTheSafeZonePanel = panel.gameObject;
    }

    /// <summary>The level-failed panel: what happened, that the coins are kept, and the restart.</summary>
    public static GameObject GameOver(Transform canvas, Action restart) =>
        EndPanel(canvas, "GameOverPanel", "GAME OVER", DangerText, "The level starts over. Your coins are kept.", "RESTART", restart);

    public static GameObject LevelComplete(Transform canvas, Action next) =>
        EndPanel(canvas, "LevelCompletePanel", "LEVEL COMPLETE", GoText, "On to the next wave.", "CONTINUE", next);

    private static GameObject EndPanel(Transform canvas, string name, string title, Color titleColor, string line, string action, Action onClick)
    {
        // A little under the middle, leaving a clear gap below the warning, which may stand over it.
        var panel = SceneKit.Panel(name, canvas, Centre, new Vector2(0, -24), new Vector2(600, 300), PanelColor);
        SceneKit.Label("Title", panel.transform, TopCentre, new Vector2(0, -22), new Vector2(560, 80), title, 62).color = titleColor;
        SceneKit.Label("Line", panel.transform, TopCentre, new Vector2(0, -112), new Vector2(560, 40), line, 26).color = QuietText;
        SceneKit.Button("Action", panel.transform, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(280, 80), GoButton, action, onClick);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
