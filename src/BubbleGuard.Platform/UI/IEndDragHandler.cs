namespace BubbleGuard.Platform.UI;

/// <summary>Receives the pointer when it is released at the end of a drag that began on this widget.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
