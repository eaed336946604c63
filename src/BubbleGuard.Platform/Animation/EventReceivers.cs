using System.Collections.Concurrent;
using System.Reflection;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// Calls the parameterless methods named by an event on the components of one object. Which
/// method a component type has for a name is looked up once per type and name for all worlds,
/// and kept as a call that takes the component, so the first blow of every freshly spawned
/// model costs no lookups and no allocation. An event nobody receives is reported once per
/// object and name and otherwise ignored.
/// </summary>
internal sealed class EventReceivers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo BindDefinition = typeof(EventReceivers).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Per component type and event name, the call that receives it there, or null when that type has none; tests run worlds on several threads.</summary>
    private static readonly ConcurrentDictionary<(Type type, string name), Action<Component>?> Calls = new();

    private readonly GameObject owner;
    private HashSet<string>? reported;

    public EventReceivers(GameObject owner) => this.owner = owner;

    public void Raise(string functionName)
    {
        var components = owner.Components;
        bool received = false;
        // Counted first: a receiver that adds a component does not make the new one hear this event.
        for (int i = 0, n = components.Count; i < n; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = Calls.GetOrAdd((c.GetType(), functionName), Find);
            if (call is null) continue;
            received = true;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                owner.World.Log.Error($"Animation event '{functionName}' on '{owner.name}' failed: {e}");
            }
        }
        if (!received && (reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(functionName))
            owner.World.Log.Warn($"Animation event '{functionName}' on '{owner.name}' has no receiver.");
    }

    /// <summary>The most derived void method of that name without parameters, as a call on any component of the type.</summary>
    private static Action<Component>? Find((Type type, string name) key)
    {
        for (var t = key.type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(key.name, Flags, Type.EmptyTypes);
            if (m is null || m.ReturnType != typeof(void)) continue;
            return (Action<Component>)BindDefinition.MakeGenericMethod(t).Invoke(null, [m])!;
        }
        return null;
    }

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
