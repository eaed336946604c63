using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>The pointer as the widgets see it during one press, from pointer down to release.</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    /// <summary>Screen pixels from the lower-left corner.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The object that took the pointer down (or, if none did, the one that would take the click).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that receives this press's drag and end of drag, wherever the pointer goes.</summary>
    public GameObject? pointerDrag { get; set; }

    public bool dragging { get; set; }

    /// <summary>True from the press until a drag begins; a click is sent only while it holds.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>A pointer-down handler clears this to receive drags from the first movement.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The topmost widget under the pointer now (a default value with no object when there is none).</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The topmost widget under the pointer when it went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }
}
