namespace BubbleGuard.Platform.Loop;

/// <summary>
/// The world's engine facilities by type (the physics world, the tween engine, the audio
/// mixer, …). Each facility adds itself the first time it is asked for.
/// </summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = new();

    public T Get<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
}
