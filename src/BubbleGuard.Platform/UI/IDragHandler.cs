namespace BubbleGuard.Platform.UI;

/// <summary>Receives the pointer when it is moved during a drag that began on this widget.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
