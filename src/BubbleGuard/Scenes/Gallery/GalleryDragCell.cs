using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// A cell of the gallery that holds at most one picture, which can be dragged to another empty
/// cell: the picture follows the finger above everything else and drops into the cell under it,
/// or goes back home.
/// </summary>
public sealed class GalleryDragCell : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    private readonly List<RaycastResult> hits = new();

    /// <summary>The picture in this cell, or none.</summary>
    [RuntimeState]
    public RectTransform? picture;

    /// <summary>Where the picture is held during a drag, so it draws above the cells.</summary>
    public Transform? dragLayer;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (picture is null || dragLayer is null) return;
        picture.SetParent(dragLayer);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (picture is null) return;
        picture.Position = new System.Numerics.Vector3(eventData.position, 0f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (picture is null) return;
        eventData.eventSystem.RaycastAll(eventData, hits);
        var home = this;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].gameObject.GetComponent<GalleryDragCell>() is not { } cell) continue;
            if (cell != this && cell.picture is null) home = cell;
            break;
        }
        var moving = picture;
        picture = null;
        home.picture = moving;
        moving.SetParent(home.transform, worldPositionStays: false);
        moving.anchoredPosition = System.Numerics.Vector2.Zero;
    }
}
