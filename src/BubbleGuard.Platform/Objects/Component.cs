namespace BubbleGuard.Platform.Objects;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
/// The world calls the lifecycle methods in the order documented on <see cref="World"/>.
/// </summary>
public abstract class Component
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("The component is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag => gameObject.tag;

    public bool CompareTag(string value) => gameObject.tag == value;

    public World World => gameObject.World;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    /// <summary>True between the OnEnable call and the matching OnDisable call.</summary>
    internal bool EnabledNow { get; set; }

    internal bool Started { get; set; }

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Whether the component wants to be running (an enabled behaviour, or any plain component).</summary>
    internal virtual bool WantsEnabled => true;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    // Lifecycle hooks, called by the world (see World for the order).
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(GameObject target, float delay = 0f) => target.World.Destroy(target, delay);

    /// <summary>Removes a component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(Component target, float delay = 0f) => target.World.Destroy(target, delay);

    public static GameObject Instantiate(GameObject original) => original.World.Instantiate(original);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        original.World.Instantiate(original, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        original.World.Instantiate(original, position, rotation, parent);

    public static void DontDestroyOnLoad(GameObject target) => target.World.Scenes.KeepAcrossLoads(target);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
