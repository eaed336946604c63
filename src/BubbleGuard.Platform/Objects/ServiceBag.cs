namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The world's engine facilities by type (the physics world, the tween engine, the audio
/// mixer, …). Each facility adds itself the first time it is asked for. The factory is given
/// the world, so callers pass a static lambda and asking allocates nothing.
/// </summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = new();
    private readonly World world;

    internal ServiceBag(World world) => this.world = world;

    public T Get<T>(Func<World, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(world);
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>As <see cref="Get{T}"/>, for an engine system: the one made is plugged into the world's loop at its slot.</summary>
    public T GetSystem<T>(Func<World, T> create) where T : class, IWorldSystem
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(world);
        world.AddSystem(made);
        services[typeof(T)] = made;
        return made;
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
}
