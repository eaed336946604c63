using System.Numerics;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Navigation;

/// <summary>
/// Walks its object after a target transform every physics step, at up to <see cref="speed"/>,
/// around the grid's obstacles, turning to face where it walks and keeping a little apart from
/// other agents. With a dynamic body on the object it steers the body's horizontal velocity
/// (physics then keeps it out of solids); otherwise it moves the transform itself.
/// With no target, <see cref="isStopped"/> set, or a speed of 0, it stands: its transform is
/// left alone (a tween may move it), and a dynamic body it was steering is halted once.
/// </summary>
public sealed class NavAgent : Behaviour, IFixedUpdatable, ISlotted
{
    private const float SeparationStrength = 3f;

    private NavigationWorld? navigation;
    private Rigidbody? body;
    private int bodyVersion = -1;
    private bool steering;

    public Transform? target { get; set; }

    /// <summary>Maximum speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;

    public bool isStopped { get; set; }

    /// <summary>The agent's own size, for keeping apart from others.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Extra room kept between two agents' edges.</summary>
    public float separationGap { get; set; } = 0.3f;

    /// <summary>How fast it turns to face its walking direction, in degrees per second.</summary>
    public float angularSpeed { get; set; } = 360f;

    /// <summary>It stops walking this close to the target (0: it walks into it and lets physics hold it off).</summary>
    public float stoppingDistance { get; set; }

    /// <summary>The velocity it chose in the last physics step (zero while standing).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The agent's place in its world's list; −1 while it is disabled.</summary>
    internal int Slot { get; private set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>Whether the agent walks at all this step.</summary>
    public bool IsMoving => target is { IsDestroyed: false } && !isStopped && speed > 0f;

    protected internal override void OnEnable()
    {
        navigation = NavigationWorld.Of(World);
        navigation.Add(this);
    }

    protected internal override void OnDisable()
    {
        navigation?.Remove(this);
        velocity = default;
        steering = false;
    }

    public void FixedUpdate()
    {
        if (!IsMoving)
        {
            Stand();
            return;
        }
        var t = transform;
        var pos = t.Position;
        var goal = target!.Position;
        var toGoal = new Vector3(goal.X - pos.X, 0f, goal.Z - pos.Z);
        var grid = navigation!.Grid;
        var dir = grid is not null ? grid.DirectionTowards(target, pos) : SafeNormalize(toGoal);
        var desired = toGoal.Length() <= stoppingDistance ? Vector3.Zero : dir * speed;
        // Strong enough that a crowd pressing on one target still stands about two thirds of the gap apart.
        desired += navigation.Separation(this, pos, separationGap) * (speed * SeparationStrength);
        float len = desired.Length();
        if (len > speed) desired *= speed / len;
        velocity = desired;

        float dt = World.Time.fixedDeltaTime;
        if (Body is { isKinematic: false } rb)
        {
            rb.velocity = new Vector3(desired.X, rb.velocity.Y, desired.Z);
        }
        else
        {
            t.Position = pos + desired * dt;
        }
        steering = true;
        Face(desired, dt);
    }

    private Rigidbody? Body
    {
        get
        {
            if (bodyVersion != gameObject.ComponentsVersion)
            {
                bodyVersion = gameObject.ComponentsVersion;
                body = GetComponent<Rigidbody>();
            }
            return body;
        }
    }

    private void Stand()
    {
        velocity = default;
        if (!steering) return;
        steering = false;
        if (Body is { } rb) rb.velocity = new Vector3(0f, rb.velocity.Y, 0f);
    }

    private void Face(Vector3 walk, float dt)
    {
        float len2 = walk.LengthSquared();
        if (len2 < 1e-4f) return;
        var t = transform;
        var now = t.Rotation;
        // Already facing the way it walks (within about half a degree): nothing to turn.
        if (Vector3.Dot(Vector3.Transform(Conventions.Forward, now), walk) > 0.99996f * MathF.Sqrt(len2)) return;
        var goal = Conventions.LookRotation(walk);
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(now, goal)));
        float angle = 2f * MathF.Acos(dot) * Conventions.Rad2Deg;
        if (angle < 1e-3f) return;
        t.Rotation = Quaternion.Slerp(now, goal, MathF.Min(1f, angularSpeed * dt / angle));
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }
}
