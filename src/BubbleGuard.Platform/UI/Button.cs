using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// A clickable element; its listeners run on a click while it is interactable. A button that is
/// not interactable ignores clicks and is drawn dimmed together with the widgets inside it.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    private readonly List<Action> listeners = new();

    public bool interactable { get; set; } = true;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        // A listener may add another; it runs from the next click on.
        for (int i = 0, n = listeners.Count; i < n; i++) listeners[i]();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();
}
