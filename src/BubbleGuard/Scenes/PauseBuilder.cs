/*
 * Builds the pause menu on its own canvas and returns the PauseMenu component that its buttons
 * call. Everything visible hangs under one backdrop object, which starts hidden and is handed to
 * the menu as its overlay. AddButton stacks the buttons down the panel.
 */
using System.Numerics;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>The pause overlay over everything else: a dim backdrop that swallows presses, and a panel with resume, restart and quit.</summary>
public static class PauseBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.6f);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.95f);
    private static readonly Color TitleColor = new(0.55f, 0.85f, 1f);
    private static readonly Color QuietText = new(0.82f, 0.86f, 0.92f);
    private static readonly Color GoButton = new(0.25f, 0.7f, 0.35f);
    private static readonly Color PlainButton = new(0.3f, 0.36f, 0.48f);
    private static readonly Color QuitButton = new(0.62f, 0.2f, 0.2f);

    public static PauseMenu Build()
    {
        var canvas = SceneKit.Canvas("PauseMenu", CanvasOrder.PauseMenu);
        var menu = canvas.gameObject.AddComponent<PauseMenu>();

        var dim = SceneKit.Panel("PauseOverlay", canvas.transform, Centre, Vector2.Zero, Vector2.Zero, Backdrop);
        dim.sprite = null;
        // Panel pins both anchors to the centre; spreading them to the parent's corners while the
        // size stays zero makes the backdrop exactly fill the canvas at any window shape.
        var rect = (RectTransform)dim.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;

        var panel = SceneKit.Panel("PausePanel", dim.transform, Centre, Vector2.Zero, new Vector2(460, 470), PanelColor);
        SceneKit.Label("Title", panel.transform, TopCentre, new Vector2(0, -24), new Vector2(420, 72), "PAUSED", 56).color = TitleColor;
        SceneKit.Label("Hint", panel.transform, TopCentre, new Vector2(0, -98), new Vector2(420, 34), "Press Esc to play on", 24).color = QuietText;
        AddButton(panel.transform, 0, "RESUME", GoButton, menu.Resume);
        AddButton(panel.transform, 1, "RESTART", PlainButton, menu.Restart);
        AddButton(panel.transform, 2, "QUIT", QuitButton, menu.Quit);

        // Only the backdrop is switched off, taking the panel inside it along; the canvas object
        // that carries the menu component stays active.
        dim.gameObject.SetActive(false);
        menu.overlay = dim.gameObject;
        return menu;
    }

    /// <summary>
    /// The offset places a button's top edge, as the pivot equals the anchor: rows start 150, 246
    /// and 342 below the panel's top, 20 apart, and the third ends at 418 of 470.
    /// </summary>
    private static void AddButton(Transform panel, int row, string caption, Color color, Action onClick) =>
        SceneKit.Button(caption, panel, TopCentre, new Vector2(0, -150 - row * 96), new Vector2(320, 76), color, caption, onClick);
}
