using System.Numerics;
using System.Runtime.InteropServices;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// The physics of one world, run once per physics step after the components' own physics-step
/// updates. A step, in this order:
/// <list type="number">
/// <item>dynamic bodies take their forces, gravity and drag and move by their velocities;</item>
/// <item>every collider's shape is placed; fast bodies are swept back along this step's motion;</item>
/// <item>dynamic bodies are lifted out of the ground plane (bounce, friction, rest);</item>
/// <item>the broad phase lists the pairs whose boxes overlap; fast bodies stop at the first solid they reach;</item>
/// <item>trigger pairs (at least one trigger, at least one body, kinematic included) are tested for overlap,
/// solid pairs (at least one dynamic body) for penetration, and the solver pushes them apart; a pair that
/// touched in the step before goes on touching until it is <see cref="contactOffset"/> apart;</item>
/// <item>events: leaves of ended overlaps, enters of new ones, an enter and a leave for a trigger a fast
/// body passed through within the step, then first contacts — each in the order of the colliders' ids.</item>
/// </list>
/// Colliders of the same body never meet each other. The step allocates nothing once its lists have grown.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private const int MaxSweepSamples = 32;

    /// <summary>
    /// Room kept in the per-step event lists and the solver per collider slot (the slots are the
    /// colliders rounded up to a power of two): a hundred zombies pressed round the base give under
    /// two touches per slot, and enters and leaves come a few at a time.
    /// </summary>
    private const int PairsPerSlot = 2;

    /// <summary>
    /// Room kept per collider slot in the lists of box pairs, overlaps and touches that last from
    /// step to step. A body in the zone lies in several large trigger volumes at once (the zone's
    /// and the character's sensing ranges): a wave round the character, or two hundred coins lying
    /// in the zone, reach three to four overlaps per slot. So these grow with the slots, when
    /// colliders join, and not in the middle of a fight when the crowd closes up.
    /// </summary>
    private const int OverlapsPerSlot = 4;

    /// <summary>
    /// Room that the per-step lists and tables start with, as the shape arrays do: a scene's
    /// usual handful of touching pairs (a zombie's coins landing on one another) then never grows them.
    /// </summary>
    internal const int StartRoom = 64;

    private readonly SlotList<Collider> colliders = new();
    private readonly SlotList<Rigidbody> bodies = new();
    private readonly BroadPhase broadPhase = new();
    private readonly List<SlotPair> candidates = new(StartRoom);
    private readonly ContactSolver solver = new();
    private readonly PairTracker triggers = new();
    private readonly PairTracker contacts = new();
    private readonly List<ColliderPair> entered = new(StartRoom);
    private readonly List<ColliderPair> left = new(StartRoom);
    private readonly List<ColliderPair> passedThrough = new(StartRoom);
    private readonly List<ColliderPair> touched = new(StartRoom);
    private readonly List<ColliderPair> untouched = new(StartRoom);
    private WorldShape[] shapes = new WorldShape[64];
    private Vector3[] boundsMin = new Vector3[64];
    private Vector3[] boundsMax = new Vector3[64];
    private Vector3[] sweeps = new Vector3[64];
    private bool[] moves = new bool[64];
    private Rigidbody?[] bodyOf = new Rigidbody?[64];
    private int nextId;

    private PhysicsWorld() => ReservePairs(shapes.Length);

    /// <summary>The physics of <paramref name="world"/>, made and plugged into its loop on first use.</summary>
    public static PhysicsWorld Of(World world) => world.Services.GetSystem(static _ => new PhysicsWorld());

    public SystemSlot Slot => SystemSlot.Physics;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public GroundPlane ground { get; } = new();

    /// <summary>How far apart two colliders that touched must move before their touch ends.</summary>
    public float contactOffset { get; set; } = 0.02f;

    /// <summary>The colliders now taking part (enabled, on active objects).</summary>
    public IReadOnlyList<Collider> Colliders => colliders.Items;

    /// <summary>Changes whenever a body joins or leaves, so colliders find their body again.</summary>
    internal int BodiesVersion { get; private set; }

    /// <summary>How many trigger overlaps and solid contacts the last step held.</summary>
    public (int triggers, int contacts) LastStepPairs => (triggers.Count, contacts.Count);

    public void Run(float deltaTime)
    {
        MoveBodies(deltaTime);
        int count = PlaceShapes();
        LandOnGround(count);
        broadPhase.FindPairs(count, boundsMin, boundsMax, moves, candidates);
        StopFastBodies(count);
        TestPairs();
        solver.Solve();
        ApplyCorrections();
        SendEvents();
    }

    internal void Add(Collider c)
    {
        if (c.Id == 0) c.Id = ++nextId;
        colliders.Add(c);
        int n = colliders.Count;
        if (n > shapes.Length)
        {
            int size = shapes.Length * 2;
            Array.Resize(ref shapes, size);
            Array.Resize(ref boundsMin, size);
            Array.Resize(ref boundsMax, size);
            Array.Resize(ref sweeps, size);
            Array.Resize(ref moves, size);
            Array.Resize(ref bodyOf, size);
            ReservePairs(size);
        }
    }

    private void ReservePairs(int slots)
    {
        int overlaps = slots * OverlapsPerSlot;
        candidates.EnsureCapacity(overlaps);
        triggers.Reserve(overlaps);
        contacts.Reserve(overlaps);
        int pairs = slots * PairsPerSlot;
        solver.Reserve(pairs);
        entered.EnsureCapacity(pairs);
        left.EnsureCapacity(pairs);
        passedThrough.EnsureCapacity(pairs);
        touched.EnsureCapacity(pairs);
        untouched.EnsureCapacity(pairs);
    }

    internal void Remove(Collider c)
    {
        if (!colliders.Remove(c)) return;
        // The last slot is no longer placed; its body would keep a destroyed object (and its scene) alive.
        bodyOf[colliders.Count] = null;
    }

    internal void Add(Rigidbody body)
    {
        bodies.Add(body);
        BodiesVersion++;
    }

    internal void Remove(Rigidbody body)
    {
        if (bodies.Remove(body)) BodiesVersion++;
    }

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.Correction = default;
            b.Lowest = float.PositiveInfinity;
            b.FirstHit = 1f;
            b.StepMotion = default;
            var t = b.transform;
            b.StepStart = t.Position;
            if (!b.IsDynamic) continue;
            b.Accelerate(gravity, dt);
            b.StepMotion = b.velocity * dt;
            t.Position = b.StepStart + b.StepMotion;
            var w = b.angularVelocity;
            float angle = w.Length() * dt;
            if (angle > 1e-7f) t.Rotation = Quaternion.CreateFromAxisAngle(w / (angle / dt), angle) * t.Rotation;
        }
    }

    private int PlaceShapes()
    {
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            var body = c.attachedRigidbody;
            bodyOf[i] = body;
            moves[i] = body is not null;
            var shape = c.ComputeShape();
            shapes[i] = shape;
            var centre = shape.Centre;
            var extent = shape.Extent;
            // Boxes grow by half the contact offset each, so pairs that are only just apart are still found.
            var min = centre - extent - new Vector3(contactOffset * 0.5f);
            var max = centre + extent + new Vector3(contactOffset * 0.5f);
            var sweep = Vector3.Zero;
            if (body is { IsDynamic: true })
            {
                if (!c.isTrigger) body.Lowest = MathF.Min(body.Lowest, shape.Lowest);
                var motion = body.StepMotion;
                if (motion.LengthSquared() > shape.Thickness * shape.Thickness * 0.25f)
                {
                    sweep = motion;
                    min = Vector3.Min(min, min - motion);
                    max = Vector3.Max(max, max - motion);
                }
            }
            sweeps[i] = sweep;
            boundsMin[i] = min;
            boundsMax[i] = max;
        }
        return count;
    }

    private void LandOnGround(int count)
    {
        bool any = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDynamic) continue;
            float lowest = float.IsPositiveInfinity(b.Lowest) ? b.StepStart.Y + b.StepMotion.Y : b.Lowest;
            ground.Resolve(b, lowest);
            any |= b.Correction != Vector3.Zero;
        }
        if (any) ShiftShapesByCorrections(count);
    }

    /// <summary>Moves the placed shapes of bodies that have been pushed since they were placed.</summary>
    private void ShiftShapesByCorrections(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var b = bodyOf[i];
            if (b is null) continue;
            var by = b.Correction;
            if (by == Vector3.Zero) continue;
            shapes[i].Translate(by);
            boundsMin[i] += by;
            boundsMax[i] += by;
        }
    }

    /// <summary>Sweeps fast bodies against solids and takes each back to where it first touched one.</summary>
    private void StopFastBodies(int count)
    {
        bool any = false;
        for (int k = 0; k < candidates.Count; k++)
        {
            var (a, b) = candidates[k];
            if (colliders[a].isTrigger || colliders[b].isTrigger || !IsSolidPair(a, b)) continue;
            if (sweeps[b].LengthSquared() > sweeps[a].LengthSquared()) (a, b) = (b, a);
            if (sweeps[a] == Vector3.Zero) continue;
            float hit = FirstOverlap(a, b);
            var body = bodyOf[a]!;
            if (hit < body.FirstHit)
            {
                body.FirstHit = hit;
                any = true;
            }
        }
        if (!any) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.FirstHit >= 1f) continue;
            var back = b.StepMotion * (1f - b.FirstHit);
            b.Correction -= back;
            b.StepMotion -= back;
        }
        // Shapes of rewound bodies move back with them; their sweeps shrink to the motion actually made.
        for (int i = 0; i < count; i++)
        {
            var b = bodyOf[i];
            if (b is null || b.FirstHit >= 1f) continue;
            var back = -sweeps[i] * (1f - b.FirstHit);
            shapes[i].Translate(back);
            sweeps[i] += back;
        }
    }

    /// <summary>The earliest sampled fraction of a's sweep at which it overlaps b; 1 when only the end (or nothing) does.</summary>
    private float FirstOverlap(int a, int b)
    {
        var sweep = sweeps[a];
        if (!MayMeetOnTheWay(a, b) || ShapeQueries.Overlap(shapes[a].Translated(-sweep), shapes[b])) return 1f;
        int samples = SampleCount(a);
        for (int s = 1; s < samples; s++)
        {
            float f = (float)s / samples;
            if (ShapeQueries.Overlap(shapes[a].Translated(-sweep * (1f - f)), shapes[b])) return f;
        }
        return 1f;
    }

    /// <summary>
    /// Whether a's sweep can reach b at all. A ball's sweep is exactly a capsule along its motion,
    /// so most fast bullets are settled by one test; other shapes are sampled.
    /// </summary>
    private bool MayMeetOnTheWay(int a, int b)
    {
        ref var s = ref shapes[a];
        if (s.Kind != ShapeKind.Capsule || s.P0 != s.P1) return true;
        return ShapeQueries.Overlap(WorldShape.Capsule(s.P0 - sweeps[a], s.P0, s.Radius), shapes[b]);
    }

    private int SampleCount(int slot)
    {
        float step = MathF.Max(shapes[slot].Thickness * 0.5f, 1e-3f);
        return Math.Clamp((int)MathF.Ceiling(sweeps[slot].Length() / step), 2, MaxSweepSamples);
    }

    private void TestPairs()
    {
        triggers.BeginStep();
        contacts.BeginStep();
        solver.Clear();
        var all = colliders.AsSpan();
        foreach (var (first, second) in CollectionsMarshal.AsSpan(candidates))
        {
            var (a, b) = all[first].Id < all[second].Id ? (first, second) : (second, first);
            var ca = all[a];
            var cb = all[b];
            if (ca.isTrigger || cb.isTrigger)
            {
                if (!IsTriggerPair(a, b)) continue;
                var pair = new ColliderPair { A = ca, B = cb };
                if (ShapeQueries.Overlap(shapes[a], shapes[b]))
                {
                    if (triggers.See(pair)) entered.Add(pair);
                }
                else if (IsStillTouching(a, b, triggers, pair.Key()))
                {
                    triggers.See(pair);
                }
                else if (PassedThrough(a, b) && !triggers.Contains(pair.Key()))
                {
                    passedThrough.Add(pair);
                }
                continue;
            }
            if (!IsSolidPair(a, b)) continue;
            var ba = bodyOf[a];
            var bb = bodyOf[b];
            if (!ShapeQueries.Contact(shapes[a], shapes[b], out var normal, out float depth, out var point))
            {
                var key = ColliderPair.Key(ca, cb);
                if (IsStillTouching(a, b, contacts, key)) contacts.See(new ColliderPair { A = ca, B = cb });
                continue;
            }
            solver.Add(ba, bb, normal, depth);
            var contact = new ColliderPair
            {
                A = ca,
                B = cb,
                Point = point,
                Normal = normal,
                RelativeVelocity = (ba?.velocity ?? default) - (bb?.velocity ?? default),
            };
            if (contacts.See(contact)) touched.Add(contact);
        }
        triggers.TakeEnded(left);
        // Contacts that ended send nothing; they are forgotten so that a new touch is a first contact again.
        contacts.TakeEnded(untouched);
        untouched.Clear();
    }

    /// <summary>
    /// A pair that touched in the last step goes on touching until it is more than
    /// <see cref="contactOffset"/> apart, so that bodies jostling at an edge do not flicker in and out.
    /// </summary>
    private bool IsStillTouching(int a, int b, PairTracker tracker, ulong key) =>
        tracker.Contains(key) && ShapeQueries.Overlap(shapes[a].Inflated(contactOffset), shapes[b]);

    private bool PassedThrough(int a, int b)
    {
        if (sweeps[b].LengthSquared() > sweeps[a].LengthSquared()) (a, b) = (b, a);
        var sweep = sweeps[a];
        if (sweep == Vector3.Zero || !MayMeetOnTheWay(a, b)) return false;
        int samples = SampleCount(a);
        for (int s = 0; s < samples; s++)
        {
            float f = (float)s / samples;
            if (ShapeQueries.Overlap(shapes[a].Translated(-sweep * (1f - f)), shapes[b])) return true;
        }
        return false;
    }

    private bool IsTriggerPair(int a, int b)
    {
        var ba = bodyOf[a];
        var bb = bodyOf[b];
        return (ba is not null || bb is not null) && ba != bb;
    }

    private bool IsSolidPair(int a, int b)
    {
        var ba = bodyOf[a];
        var bb = bodyOf[b];
        return ba != bb && (ba is { IsDynamic: true } || bb is { IsDynamic: true });
    }

    private void ApplyCorrections()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Correction == Vector3.Zero) continue;
            b.transform.Position += b.Correction;
            b.Correction = default;
        }
    }

    private void SendEvents()
    {
        // Sorted so that events come in the same order whatever order the broad phase found the pairs in.
        left.Sort(ColliderPair.Compare);
        entered.Sort(ColliderPair.Compare);
        passedThrough.Sort(ColliderPair.Compare);
        touched.Sort(ColliderPair.Compare);
        for (int i = 0; i < left.Count; i++)
        {
            var p = left[i];
            p.A.SendTriggerExit(p.B);
            p.B.SendTriggerExit(p.A);
        }
        for (int i = 0; i < entered.Count; i++)
        {
            var p = entered[i];
            p.A.SendTriggerEnter(p.B);
            p.B.SendTriggerEnter(p.A);
        }
        for (int i = 0; i < passedThrough.Count; i++)
        {
            var p = passedThrough[i];
            p.A.SendTriggerEnter(p.B);
            p.B.SendTriggerEnter(p.A);
            p.A.SendTriggerExit(p.B);
            p.B.SendTriggerExit(p.A);
        }
        for (int i = 0; i < touched.Count; i++)
        {
            var p = touched[i];
            p.A.SendCollisionEnter(new Collision(p.B, p.Point, p.Normal, p.RelativeVelocity));
            p.B.SendCollisionEnter(new Collision(p.A, p.Point, -p.Normal, -p.RelativeVelocity));
        }
        // Drop the references so that destroyed objects are not kept alive until the next event.
        left.Clear();
        entered.Clear();
        passedThrough.Clear();
        touched.Clear();
    }
}
