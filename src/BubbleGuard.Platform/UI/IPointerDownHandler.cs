namespace BubbleGuard.Platform.UI;

/// <summary>Receives the pointer when it is pressed on this widget.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
