using System.Collections;
using System.Reflection;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// The public references of the game's components that are empty: every field of a reference
/// type, on the component and on the plain records it holds (a table of weapon models, say), list
/// entries included, unless it is marked <see cref="RuntimeStateAttribute"/>. Each miss is named
/// once by component type and field, with the first object that has it and how many do. Templates
/// the references point at are gathered on the way, so that copies of them can be looked at too.
/// </summary>
internal sealed class UnsetReferences
{
    private static readonly Assembly Game = typeof(GameManager).Assembly;

    private readonly Dictionary<string, (string first, int count)> missing = new(StringComparer.Ordinal);
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Templates met in the references, by their root object.</summary>
    public HashSet<GameObject> Templates { get; } = new();

    public IEnumerable<string> Missing => missing.OrderBy(m => m.Key, StringComparer.Ordinal)
        .Select(m => $"{m.Key} is empty on '{m.Value.first}'" + (m.Value.count > 1 ? $" and {m.Value.count - 1} more" : ""));

    public void Check(Component component)
    {
        if (component.GetType().Assembly != Game) return;
        seen.Clear();
        Fields(component, component.GetType().Name, component);
    }

    private void Fields(object holder, string owner, Component component)
    {
        if (!seen.Add(holder)) return;
        foreach (var field in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType && !IsRecord(field.FieldType)) continue;
            if (field.IsDefined(typeof(RuntimeStateAttribute))) continue;
            Value(field.GetValue(holder), $"{owner}.{field.Name}", component);
        }
    }

    private void Value(object? value, string name, Component component)
    {
        switch (value)
        {
            case null:
                Miss(name, component);
                break;
            case GameObject go:
                Note(go);
                break;
            case Component other:
                if (!other.IsDestroyed) Note(other.gameObject);
                break;
            case string:
                break;
            case IList list:
                for (int i = 0; i < list.Count; i++) Value(list[i], name + "[]", component);
                break;
            default:
                if (IsRecord(value.GetType())) Fields(value, name, component);
                break;
        }
    }

    private static bool IsRecord(Type type) => type.Assembly == Game && !typeof(Component).IsAssignableFrom(type) && !type.IsEnum;

    private void Note(GameObject go)
    {
        var root = go.transform.Root.gameObject;
        if (root.Scene is null && !root.IsDestroyed) Templates.Add(root);
    }

    private void Miss(string name, Component component)
    {
        missing[name] = missing.TryGetValue(name, out var known) ? (known.first, known.count + 1) : (PathOf(component.transform), 1);
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.gameObject.name : PathOf(t.Parent) + "/" + t.gameObject.name;
}
