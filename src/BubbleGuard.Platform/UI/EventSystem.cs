using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Delivers the pointer to the widgets, once per frame in the input stage. A press goes to the
/// topmost widget under the pointer (or the nearest of its parents that handles it); a drag that
/// begins there keeps going to that widget wherever the pointer moves, and ends there on release;
/// a click is sent on release over the pressed widget unless the press turned into a drag. A tap
/// that went down and up between two frames is a press and a release in one frame, so it clicks.
/// The scene's object named "EventSystem" carries the one that runs.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<RaycastResult> hits = new();
    private PointerEventData? pointer;
    private bool wasDown;

    /// <summary>How far, in screen pixels, the pointer must move from the press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The topmost widget under the pointer at the last frame's input stage, or none.</summary>
    public GameObject? pointerOver { get; private set; }

    /// <summary>Whether the pointer was down at the last frame's input stage.</summary>
    public bool pointerHeld => wasDown;

    /// <summary>Every widget of every ray-cast canvas under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        CanvasRegistry.Of(World).Raycast(eventData.position, null, raycastResults);
    }

    protected internal override void OnEnable() => PointerInputSystem.Of(World).Add(this);

    protected internal override void OnDisable()
    {
        PointerInputSystem.Of(World).Remove(this);
        // A press in progress is dropped; the next one starts afresh.
        pointer = null;
        pointerOver = null;
        wasDown = false;
    }

    internal void Process(InputState input)
    {
        pointer ??= new PointerEventData(this) { position = input.pointerPosition };
        var p = pointer;
        p.delta = input.pointerPosition - p.position;
        p.position = input.pointerPosition;
        RaycastAll(p, hits);
        p.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;

        var over = hits.Count > 0 ? hits[0].gameObject : null;
        pointerOver = over;

        bool down = input.pointerDown;
        if (down && !wasDown) Press(p, over);
        else if (down) Move(p);
        else if (wasDown) Release(p, over);
        else if (input.pointerTapped)
        {
            Press(p, over);
            Release(p, over);
        }
        wasDown = down;
    }

    private static void Press(PointerEventData p, GameObject? target)
    {
        p.delta = Vector2.Zero;
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        p.dragging = false;
        p.useDragThreshold = true;
        p.eligibleForClick = true;
        p.pointerDrag = FindHandler<IDragHandler>(target);
        var pressed = FindHandler<IPointerDownHandler>(target);
        p.pointerPress = pressed ?? FindHandler<IPointerClickHandler>(target);
        if (pressed is not null) Send<IPointerDownHandler>(pressed, p, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerEventData p)
    {
        if (p.pointerDrag is not { } drag) return;
        if (!p.dragging)
        {
            float threshold = pixelDragThreshold;
            if (p.useDragThreshold && (p.position - p.pressPosition).LengthSquared() < threshold * threshold) return;
            p.dragging = true;
            p.eligibleForClick = false;
        }
        else if (p.delta == Vector2.Zero)
        {
            return;
        }
        Send<IDragHandler>(drag, p, static (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerEventData p, GameObject? over)
    {
        if (p.pointerPress is { } pressed) Send<IPointerUpHandler>(pressed, p, static (h, e) => h.OnPointerUp(e));
        var clicked = FindHandler<IPointerClickHandler>(over);
        if (p.eligibleForClick && clicked is not null && clicked == p.pointerPress)
            Send<IPointerClickHandler>(clicked, p, static (h, e) => h.OnPointerClick(e));
        if (p.dragging && p.pointerDrag is { } drag) Send<IEndDragHandler>(drag, p, static (h, e) => h.OnEndDrag(e));
        p.pointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        p.eligibleForClick = false;
    }

    /// <summary>The object itself or its nearest parent with a running handler of this kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? target) where T : class
    {
        for (var t = target?.transform; t is not null; t = t.Parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && Running(components[i])) return t.gameObject;
        }
        return null;
    }

    private static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && Running(components[i])) call(handler, data);
    }

    private static bool Running(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
