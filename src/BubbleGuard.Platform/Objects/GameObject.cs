using System.Numerics;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// A named, tagged node of the scene graph with a transform and components.
/// An object belongs to a scene (it is live) or is a template (it never runs).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;

    /// <summary>Creates an object at the root of the active scene, or as a child of <paramref name="parent"/>.</summary>
    public GameObject(string name, Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    internal GameObject(string name, Transform? parent, Transform transformComponent)
    {
        this.name = name;
        World = parent?.World ?? World.Current
            ?? throw new InvalidOperationException("No world is running on this thread.");
        transform = transformComponent;
        transformComponent.Attach(this);
        components.Add(transformComponent);
        Scene = parent is null ? World.Scenes.ActiveSceneForNewObjects : parent.gameObject.Scene;
        if (parent is null) Scene?.AddRoot(this);
        else transform.SetParent(parent, worldPositionStays: false);
        RecomputeActive();
    }

    /// <summary>Creates an object whose transform is of a special kind (for example an interface rectangle).</summary>
    public static GameObject WithTransform<T>(string name, Transform? parent = null) where T : Transform, new() =>
        new(name, parent, new T());

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public Transform transform { get; }

    public World World { get; }

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>How to build a fresh copy of this object (set for templates and copyable scene objects).</summary>
    public Action<GameObject>? Recipe { get; internal set; }

    public bool IsLive => Scene is not null && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    public bool activeSelf => selfActive;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    internal IReadOnlyList<Component> Components => components;

    /// <summary>Changes whenever a component is added or removed, so facilities can cache lookups.</summary>
    internal int ComponentsVersion { get; private set; }

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        RecomputeActive();
        if (IsLive) World.Lifecycle.SyncTree(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        var c = new T();
        c.Attach(this);
        components.Add(c);
        ComponentsVersion++;
        if (IsLive) World.Lifecycle.Sync(c, stopRoutinesOnDisable: false);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        ComponentsVersion++;
    }

    internal void OnParentChanged(GameObject? oldParent)
    {
        if (oldParent is null && Scene is not null) Scene.RemoveRoot(this);
        var parent = transform.Parent;
        if (parent is null)
        {
            Scene ??= World.Scenes.ActiveSceneForNewObjects;
            Scene?.AddRoot(this);
        }
        else
        {
            SetSceneRecursive(parent.gameObject.Scene);
        }
        RecomputeActive();
        if (IsLive) World.Lifecycle.SyncTree(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in transform.Children) child.gameObject.SetSceneRecursive(scene);
    }

    private void RecomputeActive()
    {
        var parent = transform.Parent;
        bool value = selfActive && (parent is null || parent.gameObject.activeInHierarchy);
        activeInHierarchy = value;
        // Indexed, not foreach: the children are behind an interface, whose enumerator would be boxed on every activation of a pooled object.
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RecomputeActive();
    }

    public override string ToString() => name;

    // Finding objects in the world's loaded scenes (active objects only).
    public static GameObject? Find(string name) => World.Require().Find(name);

    public static GameObject? FindWithTag(string tag) => World.Require().FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Require().FindAllWithTag(tag);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        original.World.Instantiate(original, position, rotation, parent);
}
