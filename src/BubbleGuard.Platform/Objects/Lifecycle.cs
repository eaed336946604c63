namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Brings components' lifecycle calls in line with their objects' state. Every change of
/// activation, enabling, parenting or creation goes through <see cref="Sync"/>, which is
/// idempotent: it calls Awake once when the object is first active in a live scene, OnEnable /
/// OnDisable on each change of "active and enabled", queues Start, and registers the per-frame
/// callbacks. While a scene or a copy of a template is being built nothing is called; the build
/// brings the whole new tree in line when it ends. While a tree is being destroyed nothing in it
/// wakes or is enabled again, whatever its OnDisable calls switch back on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> pendingStart = new();

    /// <summary>The roots of the trees being destroyed now (one, unless an OnDisable destroys another tree).</summary>
    private readonly List<GameObject> dying = new();

    public Lifecycle(World world) => this.world = world;

    public OrderedCallbacks<IFixedUpdatable> FixedUpdates { get; private set; } = new([]);
    public OrderedCallbacks<IUpdatable> Updates { get; private set; } = new([]);
    public OrderedCallbacks<ILateUpdatable> LateUpdates { get; private set; } = new([]);
    public OrderedCallbacks<IUnscaledUpdatable> UnscaledUpdates { get; private set; } = new([]);

    public int BuildDepth;

    /// <summary>Replaces the empty lists with ones in <paramref name="order"/>; an order that names a type wrongly changes nothing.</summary>
    public void SetOrder(UpdateOrder order)
    {
        if (!FixedUpdates.IsEmpty || !Updates.IsEmpty || !LateUpdates.IsEmpty || !UnscaledUpdates.IsEmpty)
            throw new InvalidOperationException("The update order is set before the first component with per-frame work is enabled.");
        var fixedUpdates = new OrderedCallbacks<IFixedUpdatable>(order.FixedUpdates);
        var updates = new OrderedCallbacks<IUpdatable>(order.Updates);
        var lateUpdates = new OrderedCallbacks<ILateUpdatable>(order.LateUpdates);
        var unscaledUpdates = new OrderedCallbacks<IUnscaledUpdatable>(order.UnscaledUpdates);
        FixedUpdates = fixedUpdates;
        Updates = updates;
        LateUpdates = lateUpdates;
        UnscaledUpdates = unscaledUpdates;
    }

    public void SyncTree(GameObject go)
    {
        if (BuildDepth > 0 || go.IsDestroyed) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++) Sync(list[i], stopRoutinesOnDisable: true);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i].gameObject);
    }

    public void Sync(Component c, bool stopRoutinesOnDisable)
    {
        if (BuildDepth > 0 || c.IsDestroyed) return;
        var go = c.gameObject;
        bool active = go.IsLive && go.activeInHierarchy && !IsDying(go);
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (c.IsDestroyed) return;
            active = go.IsLive && go.activeInHierarchy;
        }
        bool want = active && c.WantsEnabled;
        if (want && !c.EnabledNow)
        {
            c.EnabledNow = true;
            Register(c);
            c.OnEnable();
            if (!c.Started) pendingStart.Add(c);
        }
        else if (!want && c.EnabledNow)
        {
            Disable(c);
        }
        if (!active && stopRoutinesOnDisable && c is Behaviour b) StopTimed(b);
    }

    /// <summary>Runs Start for every enabled component that has not started, including ones that Start itself creates.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || !c.EnabledNow || c.IsDestroyed) continue;
            c.Started = true;
            c.Start();
        }
        pendingStart.Clear();
    }

    public void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        // A pooled pickup switches its collider back on as it is disabled; were that to enable it,
        // the physics world would keep the destroyed collider, and the old scene through it.
        dying.Add(go);
        try
        {
            DisableTree(go);
        }
        finally
        {
            dying.RemoveAt(dying.Count - 1);
        }
        MarkDestroyed(go);
        go.transform.DetachFromParentForDestroy();
        go.Scene?.RemoveRoot(go);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) throw new InvalidOperationException("A transform cannot be removed from its object.");
        if (c.EnabledNow) Disable(c);
        if (c is Behaviour b) StopTimed(b);
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    public void CompactCallbacks()
    {
        FixedUpdates.Compact();
        Updates.Compact();
        LateUpdates.Compact();
        UnscaledUpdates.Compact();
    }

    private void DisableTree(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.EnabledNow) Disable(c);
            if (c is Behaviour b) StopTimed(b);
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].gameObject);
    }

    /// <summary>Whether the object lies in a tree being destroyed; asked of its ancestors, as one may have moved it out meanwhile.</summary>
    private bool IsDying(GameObject go)
    {
        if (dying.Count == 0) return false;
        for (var t = go.transform; t is not null; t = t.Parent)
            if (dying.Contains(t.gameObject)) return true;
        return false;
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Awoken && !c.IsDestroyed) c.OnDestroy();
            c.IsDestroyed = true;
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].gameObject);
    }

    private void Disable(Component c)
    {
        c.EnabledNow = false;
        Unregister(c);
        c.OnDisable();
    }

    private void StopTimed(Behaviour b)
    {
        world.Routines.StopAll(b);
        world.Invoker.Cancel(b, null);
    }

    private void Register(Component c)
    {
        if (c is IFixedUpdatable f) FixedUpdates.Add(f);
        if (c is IUpdatable u) Updates.Add(u);
        if (c is ILateUpdatable l) LateUpdates.Add(l);
        if (c is IUnscaledUpdatable s) UnscaledUpdates.Add(s);
    }

    private void Unregister(Component c)
    {
        if (c is IFixedUpdatable f) FixedUpdates.Remove(f);
        if (c is IUpdatable u) Updates.Remove(u);
        if (c is ILateUpdatable l) LateUpdates.Remove(l);
        if (c is IUnscaledUpdatable s) UnscaledUpdates.Remove(s);
    }
}
