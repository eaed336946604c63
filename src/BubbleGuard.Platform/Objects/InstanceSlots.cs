/*
 * Holds clear and staleness callbacks for the slots set on this thread, so they can be emptied
 * without knowing their types.
 */
namespace BubbleGuard.Platform.Objects;

/// <summary>The registry behind <see cref="InstanceSlot{T}"/>, one per thread.</summary>
internal static class InstanceSlots
{
    /// <summary>
    /// Created in Register, as a ThreadStatic initializer would run on one thread only.
    /// </summary>
    [ThreadStatic] private static List<(Action clear, Func<bool> stale)>? slots;

    public static void Register(Action clear, Func<bool> stale) => (slots ??= new()).Add((clear, stale));

    public static void ClearAll()
    {
        if (slots is null) return;
        foreach (var s in slots) s.clear();
    }

    public static void ClearStale()
    {
        if (slots is null) return;
        foreach (var s in slots)
            if (s.stale()) s.clear();
    }
}
