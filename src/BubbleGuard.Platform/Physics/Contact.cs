using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>A penetration between two solid colliders that the solver pushes apart (A along the normal, B against it).</summary>
internal struct Contact
{
    public Rigidbody? A;
    public Rigidbody? B;

    /// <summary>The bodies' places in the solver's corrections; −1 for none.</summary>
    public int SlotA;
    public int SlotB;
    public Vector3 Normal;
    public float Depth;
    public float InverseMassA;
    public float InverseMassB;

    /// <summary>The bodies' corrections when the contact was found; later pushes reduce the depth.</summary>
    public Vector3 StartA;
    public Vector3 StartB;
}
