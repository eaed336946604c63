using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// A shape of its object in the physics world, solid or a trigger, scaled by its transform.
/// <para>
/// Leave events: an overlap ends when the colliders stop touching, and also when either
/// collider stops taking part — it is switched off (<c>enabled = false</c>), its object is
/// deactivated, or its object is destroyed. At the next physics step both sides then get
/// <see cref="ITriggerExitHandler.OnTriggerExit"/>, except a side whose object is inactive or
/// destroyed by then (its components are not running). A collider switched back on that still
/// overlaps gets a fresh enter. So every enter a running component hears is followed by one
/// leave, and a collider switched off and on again between two steps sees no change at all.
/// When the other collider's object was destroyed, its leave still comes but its components are
/// gone (GetComponent finds nothing), so a list kept by the other's components should also drop
/// destroyed entries by itself.
/// </para>
/// Handlers are the running components of the collider's own object that implement
/// <see cref="ITriggerEnterHandler"/>, <see cref="ITriggerExitHandler"/> or
/// <see cref="ICollisionEnterHandler"/>; they are looked up when the collider is enabled and
/// again only when the object's components change.
/// </summary>
public abstract class Collider : Behaviour, ISlotted
{
    private static readonly ITriggerEnterHandler[] NoEnter = [];
    private static readonly ITriggerExitHandler[] NoExit = [];
    private static readonly ICollisionEnterHandler[] NoContact = [];

    private ITriggerEnterHandler[] enterHandlers = NoEnter;
    private ITriggerExitHandler[] exitHandlers = NoExit;
    private ICollisionEnterHandler[] contactHandlers = NoContact;
    private int handlersVersion = -1;
    private Rigidbody? body;
    private long bodyVersion = -1;
    private PhysicsWorld? physics;

    /// <summary>A trigger senses overlaps and reports them; it never pushes or is pushed.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Whether the navigation grid treats this shape as ground that agents cannot cross.</summary>
    public bool navigationObstacle { get; set; }

    /// <summary>The body on this object or its nearest ancestor that has one.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            long version = ((long)(physics?.BodiesVersion ?? 0) << 32) | (uint)gameObject.ComponentsVersion;
            if (version != bodyVersion)
            {
                bodyVersion = version;
                body = FindBody();
            }
            return body;
        }
    }

    /// <summary>A stable number given when the collider first joins the physics world; orders events.</summary>
    internal int Id { get; set; }

    int ISlotted.Slot { get; set; } = -1;

    internal abstract WorldShape ComputeShape();

    /// <summary>The axis-aligned box around the collider in world space, as of now.</summary>
    public (Vector3 min, Vector3 max) GetWorldBounds()
    {
        var s = ComputeShape();
        var c = s.Centre;
        var e = s.Extent;
        return (c - e, c + e);
    }

    /// <summary>Whether a world point lies inside or on the collider's shape.</summary>
    public bool ContainsPoint(Vector3 point) => DistanceTo(point) <= 0f;

    /// <summary>Distance from a world point to the collider's surface, as of now; 0 inside.</summary>
    public float DistanceTo(Vector3 point) => ShapeQueries.Distance(ComputeShape(), point);

    protected internal override void OnEnable()
    {
        physics = PhysicsWorld.Of(World);
        physics.Add(this);
        // Looked up now rather than at the first event, so that a spawned object's first touch allocates nothing.
        RefreshHandlers();
    }

    protected internal override void OnDisable() => physics?.Remove(this);

    internal void SendTriggerEnter(Collider other)
    {
        if (!IsReceiving()) return;
        RefreshHandlers();
        var list = enterHandlers;
        for (int i = 0; i < list.Length; i++)
            if (IsRunning(list[i])) list[i].OnTriggerEnter(other);
    }

    internal void SendTriggerExit(Collider other)
    {
        if (!IsReceiving()) return;
        RefreshHandlers();
        var list = exitHandlers;
        for (int i = 0; i < list.Length; i++)
            if (IsRunning(list[i])) list[i].OnTriggerExit(other);
    }

    internal void SendCollisionEnter(in Collision collision)
    {
        if (!IsReceiving()) return;
        RefreshHandlers();
        var list = contactHandlers;
        for (int i = 0; i < list.Length; i++)
            if (IsRunning(list[i])) list[i].OnCollisionEnter(collision);
    }

    /// <summary>Scale of the transform as positive factors per local axis.</summary>
    protected Vector3 AbsoluteScale => Vector3.Abs(transform.LossyScale);

    private bool IsReceiving() => !IsDestroyed && !gameObject.IsDestroyed && gameObject.activeInHierarchy;

    private static bool IsRunning(object handler) => handler is Component c && c.EnabledNow && !c.IsDestroyed;

    private void RefreshHandlers()
    {
        int version = gameObject.ComponentsVersion;
        if (version == handlersVersion) return;
        handlersVersion = version;
        enterHandlers = gameObject.GetComponents<ITriggerEnterHandler>();
        exitHandlers = gameObject.GetComponents<ITriggerExitHandler>();
        contactHandlers = gameObject.GetComponents<ICollisionEnterHandler>();
    }

    private Rigidbody? FindBody()
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb.EnabledNow ? rb : null;
        }
        return null;
    }
}
