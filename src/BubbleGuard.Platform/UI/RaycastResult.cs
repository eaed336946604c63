using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>One widget under a screen point.</summary>
/// <param name="gameObject">The widget's object.</param>
/// <param name="graphic">The widget that was hit.</param>
/// <param name="canvas">The canvas the widget lies in.</param>
/// <param name="sortingOrder">That canvas's sorting order.</param>
/// <param name="distance">From the camera to the hit for a world-space canvas; 0 on a screen overlay.</param>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, Canvas canvas, int sortingOrder, float distance);
