using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// Makes its object a body of the physics world. A dynamic body is moved by its velocity,
/// gravity, forces and contacts every physics step; a kinematic body is moved only by whoever
/// sets its transform (code, tweens) and pushes dynamic bodies without being pushed back.
/// Bodies turn as if their inertia equalled their mass.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    private float bodyMass = 1f;
    private Vector3 force;
    private Vector3 torque;

    public Vector3 velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity { get; set; }

    public bool isKinematic { get; set; }

    public bool useGravity { get; set; } = true;

    /// <summary>
    /// The physics never moves the body up or down (not its velocity, gravity, forces, contacts
    /// or the ground); code and tweens still may. A walker with no gravity needs it: two capsules
    /// push apart along a slope when their centres stand at different heights, so a crowd would
    /// lift it and nothing would bring it down.
    /// </summary>
    public bool freezePositionY { get; set; }

    /// <summary>Linear damping per second: each step the velocity is divided by (1 + drag × Δt).</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public float mass
    {
        get => bodyMass;
        set => bodyMass = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
    }

    /// <summary>The body's position (its object's world position).</summary>
    public Vector3 position => transform.Position;

    /// <summary>True while the body rests on or touches the ground plane.</summary>
    public bool isGrounded { get; internal set; }

    internal bool IsDynamic => !isKinematic;

    internal float InverseMass => isKinematic ? 0f : 1f / bodyMass;

    /// <summary>Where the body was at the start of the step, to sweep fast bodies.</summary>
    internal Vector3 StepStart;

    /// <summary>This step's movement by the integrator.</summary>
    internal Vector3 StepMotion;

    /// <summary>Push-out gathered by the ground and the contact solver in this step.</summary>
    internal Vector3 Correction;

    /// <summary>Lowest point of the body's solid colliders this step, or +∞.</summary>
    internal float Lowest;

    /// <summary>The earliest fraction of this step's motion at which a fast body first touched a solid.</summary>
    internal float FirstHit;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Where the contact solver keeps this body's correction while it works; −1 outside its step.</summary>
    internal int SolverSlot = -1;

    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Acceleration: force += value * bodyMass; break;
            case ForceMode.Impulse: velocity += value / bodyMass; break;
            case ForceMode.VelocityChange: velocity += value; break;
        }
    }

    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration: torque += value * bodyMass; break;
            case ForceMode.Impulse: angularVelocity += value / bodyMass; break;
            case ForceMode.VelocityChange: angularVelocity += value; break;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Add(this);

    protected internal override void OnDisable()
    {
        force = default;
        torque = default;
        PhysicsWorld.Of(World).Remove(this);
    }

    /// <summary>Applies this step's forces and drag to the velocities and clears the forces.</summary>
    /// <summary><paramref name="motion"/> as the body may take it: without its vertical part while <see cref="freezePositionY"/>.</summary>
    internal Vector3 Allowed(Vector3 motion) => freezePositionY ? motion with { Y = 0f } : motion;

    internal void Accelerate(Vector3 gravity, float dt)
    {
        var v = velocity + (force / bodyMass) * dt;
        if (useGravity) v += gravity * dt;
        velocity = Allowed(v / (1f + drag * dt));
        angularVelocity = (angularVelocity + (torque / bodyMass) * dt) / (1f + angularDrag * dt);
        force = default;
        torque = default;
    }
}
