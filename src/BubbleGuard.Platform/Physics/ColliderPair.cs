using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>Two colliders that overlap or touch in a step (A has the lower id), with the contact's details.</summary>
internal struct ColliderPair
{
    public Collider A;
    public Collider B;

    /// <summary>Contact point in world space (contacts only).</summary>
    public Vector3 Point;

    /// <summary>Unit direction from B towards A (contacts only).</summary>
    public Vector3 Normal;

    /// <summary>A's velocity minus B's (contacts only).</summary>
    public Vector3 RelativeVelocity;

    /// <summary>The last step in which the pair was seen.</summary>
    public int Step;

    public readonly ulong Key() => Key(A, B);

    public static ulong Key(Collider a, Collider b) => ((ulong)(uint)a.Id << 32) | (uint)b.Id;

    /// <summary>Orders pairs by their colliders' ids.</summary>
    public static int Compare(ColliderPair x, ColliderPair y) => x.Key().CompareTo(y.Key());
}
