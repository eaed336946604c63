namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The static "instance" slot of a scene manager. Each thread has its own slots, so worlds on
/// different test threads never see each other's managers; a new world clears them all, and a
/// scene load clears those whose manager was destroyed with the old scene.
/// </summary>
public static class InstanceSlot<T> where T : class
{
    [ThreadStatic] private static T? value;
    [ThreadStatic] private static bool registered;

    public static T? Value
    {
        get => value;
        set
        {
            InstanceSlot<T>.value = value;
            if (registered) return;
            registered = true;
            InstanceSlots.Register(() => InstanceSlot<T>.value = null, () => InstanceSlot<T>.value is Component { IsDestroyed: true });
        }
    }
}
