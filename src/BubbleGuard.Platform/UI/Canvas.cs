using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>The root of an interface: drawn over the 3D view, higher sorting orders on top.</summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder { get; set; }
}
