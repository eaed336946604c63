using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Runs the pointer once per frame in the input stage, before the physics steps: lays out the canvases, then lets the
/// first enabled <see cref="EventSystem"/> deliver the pointer to the widgets.
/// </summary>
public sealed class PointerInputSystem : IWorldSystem
{
    private readonly World world;
    private readonly List<EventSystem> eventSystems = new();

    private PointerInputSystem(World world) => this.world = world;

    public static PointerInputSystem Of(World world) => world.Services.GetSystem(static w => new PointerInputSystem(w));

    public SystemSlot Slot => SystemSlot.Pointer;

    /// <summary>The event system that delivers the pointer, or none.</summary>
    public EventSystem? current => eventSystems.Count > 0 ? eventSystems[0] : null;

    public void Run(float deltaTime)
    {
        if (current is not { } eventSystem) return;
        CanvasRegistry.Of(world).Refresh();
        eventSystem.Process(InputState.Of(world));
    }

    internal void Add(EventSystem eventSystem)
    {
        if (!eventSystems.Contains(eventSystem)) eventSystems.Add(eventSystem);
    }

    internal void Remove(EventSystem eventSystem) => eventSystems.Remove(eventSystem);
}
