namespace BubbleGuard.Platform.UI;

/// <summary>Receives the pointer when it is released after it was pressed on this widget.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
