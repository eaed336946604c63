namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The stated order of the components' calls, one list of component types per kind of call. The
/// loop runs the named types in their list's order; components of one type run in the order they
/// were enabled, and types a list does not name run after it, in the order they were enabled.
/// So the order in which a scene's builders make its objects changes nothing for a named type.
/// </summary>
public sealed class UpdateOrder
{
    /// <summary>Types whose <see cref="IFixedUpdatable.FixedUpdate"/> runs every physics step.</summary>
    public required IReadOnlyList<Type> FixedUpdates { get; init; }

    /// <summary>Types whose <see cref="IUpdatable.Update"/> runs every frame.</summary>
    public required IReadOnlyList<Type> Updates { get; init; }

    /// <summary>Types whose <see cref="ILateUpdatable.LateUpdate"/> runs after the frame's updates.</summary>
    public required IReadOnlyList<Type> LateUpdates { get; init; }

    /// <summary>Types whose <see cref="IUnscaledUpdatable.UnscaledUpdate"/> runs whatever the time scale.</summary>
    public required IReadOnlyList<Type> UnscaledUpdates { get; init; }
}
