using System.Numerics;
using BubbleGuard.Core.Analytics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes;

/// <summary>
/// The analytics manager with its status label in the lower-left corner, under the joystick's
/// ring. Every scene that can be the first brings one; only the first survives.
/// </summary>
public static class AnalyticsBuilder
{
    private static readonly Color StatusColor = new(0.85f, 0.9f, 0.95f, 0.55f);

    public static void Build()
    {
        // The manager rides on its label's canvas, so the label survives the scene loads with it.
        var canvas = SceneKit.Canvas("Analytics", CanvasOrder.Analytics).transform;
        var label = SceneKit.Label("InitializeText", canvas, Vector2.Zero, new Vector2(12, 8), new Vector2(200, 26), "", 18);
        label.color = StatusColor;
        label.alignment = Platform.UI.TextAnchor.MiddleLeft;
        canvas.gameObject.AddComponent<AnalyticsManager>().initializeText = label;
    }
}
