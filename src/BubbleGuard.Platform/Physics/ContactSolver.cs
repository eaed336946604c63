using System.Numerics;
using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// Pushes penetrating solid bodies apart over a few passes, sharing each push by inverse mass
/// (static colliders and kinematic bodies do not move), then removes the approaching part of
/// their velocities so that dynamic bodies rest against each other instead of sinking in.
/// While it works, the bodies' corrections sit side by side in one array and go back to the
/// bodies at the end.
/// </summary>
internal sealed class ContactSolver
{
    private const int Passes = 4;
    private const float Slop = 0.001f;

    private readonly List<Contact> contacts = new(PhysicsWorld.StartRoom);
    private readonly List<Rigidbody> bodies = new(PhysicsWorld.StartRoom);
    private Vector3[] corrections = new Vector3[64];

    public int Count => contacts.Count;

    public void Clear()
    {
        contacts.Clear();
        for (int i = 0; i < bodies.Count; i++) bodies[i].SolverSlot = -1;
        bodies.Clear();
    }

    /// <summary>Makes room for <paramref name="capacity"/> contacts and as many bodies at once.</summary>
    public void Reserve(int capacity)
    {
        contacts.EnsureCapacity(capacity);
        bodies.EnsureCapacity(capacity);
        if (corrections.Length < capacity) Array.Resize(ref corrections, capacity);
    }

    public void Add(Rigidbody? a, Rigidbody? b, Vector3 normal, float depth)
    {
        float ia = a?.InverseMass ?? 0f, ib = b?.InverseMass ?? 0f;
        if (ia + ib <= 0f) return;
        contacts.Add(new Contact
        {
            A = a,
            B = b,
            SlotA = SlotOf(a),
            SlotB = SlotOf(b),
            Normal = normal,
            Depth = depth,
            InverseMassA = ia,
            InverseMassB = ib,
            StartA = a?.Correction ?? default,
            StartB = b?.Correction ?? default,
        });
    }

    public void Solve()
    {
        var all = CollectionsMarshal.AsSpan(contacts);
        var moved = corrections;
        for (int pass = 0; pass < Passes; pass++)
        {
            float share = pass == Passes - 1 ? 1f : 0.6f;
            for (int i = 0; i < all.Length; i++)
            {
                ref readonly var c = ref all[i];
                var movedA = (c.SlotA >= 0 ? moved[c.SlotA] : default) - c.StartA;
                var movedB = (c.SlotB >= 0 ? moved[c.SlotB] : default) - c.StartB;
                float depth = c.Depth - Vector3.Dot(movedA - movedB, c.Normal);
                if (depth <= Slop) continue;
                float push = (depth - Slop) * share / (c.InverseMassA + c.InverseMassB);
                if (c.SlotA >= 0) moved[c.SlotA] += c.Normal * (push * c.InverseMassA);
                if (c.SlotB >= 0) moved[c.SlotB] -= c.Normal * (push * c.InverseMassB);
            }
        }
        for (int i = 0; i < bodies.Count; i++) bodies[i].Correction = bodies[i].Allowed(moved[i]);
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var c = ref all[i];
            var va = c.A?.velocity ?? default;
            var vb = c.B?.velocity ?? default;
            float approach = Vector3.Dot(va - vb, c.Normal);
            if (approach >= 0f) continue;
            float j = -approach / (c.InverseMassA + c.InverseMassB);
            if (c.A is not null && c.InverseMassA > 0f) c.A.velocity = c.A.Allowed(va + c.Normal * (j * c.InverseMassA));
            if (c.B is not null && c.InverseMassB > 0f) c.B.velocity = c.B.Allowed(vb - c.Normal * (j * c.InverseMassB));
        }
    }

    /// <summary>The body's place in the corrections, taken with its correction as it stands on its first contact of the step.</summary>
    private int SlotOf(Rigidbody? body)
    {
        if (body is null) return -1;
        if (body.SolverSlot < 0)
        {
            body.SolverSlot = bodies.Count;
            bodies.Add(body);
            if (corrections.Length < bodies.Count) Array.Resize(ref corrections, corrections.Length * 2);
            corrections[body.SolverSlot] = body.Correction;
        }
        return body.SolverSlot;
    }
}
