/*
 * Binds a method name to a target as a delegate: Action and Routine resolve it through Find at
 * once, but the method itself runs only when the delegate is called.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Looks up the parameterless methods that components call by name ("ScanGround",
/// "WakeThePlayerAnim", …). Each method is found once per class and name, then cached.
/// </summary>
internal static class MethodsByName
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();

    public static Action Action(object target, string name)
    {
        var m = Find(target.GetType(), name);
        // An exception in the method arrives wrapped in TargetInvocationException, which is why
        // Invoker logs the InnerException.
        return () => m.Invoke(target, null);
    }

    public static Func<IEnumerator> Routine(object target, string name)
    {
        var m = Find(target.GetType(), name);
        if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            throw new MissingMethodException($"{target.GetType().Name}.{name} is not a routine.");
        return () => (IEnumerator)m.Invoke(target, null)!;
    }

    private static MethodInfo Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            // Climbs one class at a time because reflection on a derived type omits its bases'
            // private methods; the most derived match wins.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null) return m;
            }
            // A throw caches nothing, so later lookups search again.
            throw new MissingMethodException($"{key.Item1.Name} has no parameterless method '{key.Item2}'.");
        });
}
