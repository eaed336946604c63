using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// A bullet fired from the edge of the field across the middle, as turrets and the character fire
/// through the crowd; fired again when it hits something or has flown its range.
/// </summary>
public sealed class PhysicsBenchBullet : Behaviour, IFixedUpdatable, ICollisionEnterHandler
{
    private const float Speed = 40f;
    private const float Range = 50f;

    private Random random = new(1);
    private Vector3 start;
    private bool spent;

    public void Launch(Random source)
    {
        random = source;
        Fire();
    }

    public void FixedUpdate()
    {
        if (spent || Vector3.DistanceSquared(transform.Position, start) > Range * Range) Fire();
    }

    public void OnCollisionEnter(Collision collision) => spent = true;

    private void Fire()
    {
        spent = false;
        float a = (float)(random.NextDouble() * MathF.Tau);
        start = new Vector3(MathF.Cos(a) * 25f, 1f, MathF.Sin(a) * 25f);
        var aim = new Vector3((float)random.NextDouble() * 16f - 8f, 1f, (float)random.NextDouble() * 16f - 8f);
        transform.Position = start;
        GetComponent<Rigidbody>()!.velocity = Vector3.Normalize(aim - start) * Speed;
    }
}
