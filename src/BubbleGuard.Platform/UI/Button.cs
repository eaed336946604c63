using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// A clickable element; its listeners run on a click while it is interactable. Its
/// <see cref="state"/> is how it shows, together with the widgets inside it: highlighted while the
/// pointer rests over it, pressed while it is held down on it, and disabled, not taking clicks,
/// while it is not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>How long a press shows at the least, so a quick tap shows too.</summary>
    public const float PressedSeconds = 0.1f;

    private readonly List<Action> listeners = new();
    private bool held;
    private float pressedUntil = float.NegativeInfinity;

    public bool interactable { get; set; } = true;

    /// <summary>Whether it lights up under the pointer and shows its presses; a backdrop that only catches clicks does not.</summary>
    public bool followsPointer { get; set; } = true;

    /// <summary>How the button shows now; the pointer's place is as the last frame's input stage saw it.</summary>
    public ButtonState state
    {
        get
        {
            if (!interactable) return ButtonState.Disabled;
            if (!followsPointer) return ButtonState.Normal;
            var events = PointerInputSystem.Of(World).current;
            bool over = events?.pointerOver is { } widget && widget.transform.IsChildOf(transform);
            // Held, it shows pressed while the pointer is on it; let go, for what is left of its moment.
            if (held ? over : World.Time.realtimeSinceStartup < pressedUntil) return ButtonState.Pressed;
            // A pointer held down elsewhere, dragging something across, does not light the button.
            return over && !events!.pointerHeld ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        // A listener may add another; it runs from the next click on.
        for (int i = 0, n = listeners.Count; i < n; i++) listeners[i]();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        held = true;
        pressedUntil = World.Time.realtimeSinceStartup + PressedSeconds;
    }

    public void OnPointerUp(PointerEventData eventData) => held = false;

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnDisable()
    {
        held = false;
        pressedUntil = float.NegativeInfinity;
    }
}
