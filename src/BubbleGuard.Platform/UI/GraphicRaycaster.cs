using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>Makes the widgets of its canvas (and of canvases nested in it) reachable by the pointer.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Adds every widget of this canvas under the event's position to <paramref name="results"/>, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results) =>
        CanvasRegistry.Of(World).Raycast(eventData.position, transform, results);
}
