namespace BubbleGuard.Platform.UI;

/// <summary>A visible widget as the canvases list it for drawing and ray casting.</summary>
/// <param name="graphic">The widget.</param>
/// <param name="canvas">The nearest canvas it lies in.</param>
/// <param name="sortingOrder">That canvas's sorting order (its parent's unless it overrides it).</param>
/// <param name="raycastable">A ray caster sits on one of its canvases.</param>
/// <param name="button">How the button it lies in shows (disabled when any button round it is), else <see cref="ButtonState.Normal"/>.</param>
/// <param name="sequence">Its place in hierarchy order; later draws on top within one sorting order.</param>
public readonly record struct CanvasGraphic(Graphic graphic, Canvas canvas, int sortingOrder, bool raycastable, ButtonState button, int sequence);
