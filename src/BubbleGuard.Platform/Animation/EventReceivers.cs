using System.Reflection;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// Finds, once per event name, the parameterless methods of that name on the components of
/// one object, and calls them. An event nobody receives is reported once and otherwise ignored.
/// </summary>
internal sealed class EventReceivers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly GameObject owner;
    private readonly Dictionary<string, (Component owner, Action call)[]> byName = new(StringComparer.Ordinal);

    public EventReceivers(GameObject owner) => this.owner = owner;

    public void Raise(string functionName)
    {
        if (!byName.TryGetValue(functionName, out var receivers))
        {
            receivers = Find(functionName);
            byName[functionName] = receivers;
            if (receivers.Length == 0) owner.World.Log.Warn($"Animation event '{functionName}' on '{owner.name}' has no receiver.");
        }
        foreach (var (component, call) in receivers)
        {
            if (component.IsDestroyed) continue;
            try
            {
                call();
            }
            catch (Exception e)
            {
                owner.World.Log.Error($"Animation event '{functionName}' on '{owner.name}' failed: {e}");
            }
        }
    }

    private (Component, Action)[] Find(string functionName)
    {
        var found = new List<(Component, Action)>();
        foreach (var c in owner.GetComponents<Component>())
        {
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            {
                var m = t.GetMethod(functionName, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is null || m.ReturnType != typeof(void)) continue;
                found.Add((c, m.CreateDelegate<Action>(c)));
                break;
            }
        }
        return found.ToArray();
    }
}
