using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>A clickable element; its listeners run on a click while it is interactable.</summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> listeners = new();

    public bool interactable { get; set; } = true;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        foreach (var l in listeners.ToArray()) l();
    }
}
