namespace BubbleGuard.Platform.UI;

/// <summary>Receives the pointer when it is pressed and released on this widget without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
