using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Physics;

/// <summary>One contact as the receiving collider sees it: what it touched, where, and how hard.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>A point of the contact in world space.</summary>
    public Vector3 point { get; }

    /// <summary>Unit direction from the other collider towards the receiver.</summary>
    public Vector3 normal { get; }

    /// <summary>Receiver's velocity minus the other's at the moment of contact.</summary>
    public Vector3 relativeVelocity { get; }
}
