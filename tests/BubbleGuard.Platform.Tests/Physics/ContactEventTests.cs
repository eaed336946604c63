/*
 * Fires small gravity-free bullets at zombies, walls and trigger areas and checks which contact
 * events reach each side. A Bullet records what it hit and destroys itself, but it lives on until
 * its frame ends, so further physics steps in that frame must not report a second contact.
 * EventLog gathers the events on an object for comparison. The fast cases cover bullets that would
 * pass their target between two steps.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A bullet: removes itself on its first contact, as the game's bullets do.</summary>
    private sealed class Bullet : Behaviour, ICollisionEnterHandler
    {
        /// <summary>
        /// Stays readable after the bullet is destroyed, which is when the tests look at it.
        /// </summary>
        public readonly List<(string name, Vector3 normal)> Hits = new();

        public void OnCollisionEnter(Collision collision)
        {
            Hits.Add((collision.gameObject.name, collision.normal));
            Destroy(gameObject);
        }
    }

    private static Bullet Fire(Vector3 from, Vector3 velocity)
    {
        var go = new GameObject("bullet");
        go.transform.Position = from;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        var body = go.AddComponent<Rigidbody>();
        // Without gravity the bullet flies level at y = 1, the height of the zombie's capsule
        // centre.
        body.useGravity = false;
        body.mass = 0.05f;
        body.velocity = velocity;
        return go.AddComponent<Bullet>();
    }

    private static GameObject MakeZombie(Vector3 at, bool kinematic)
    {
        var zombie = new GameObject("zombie") { tag = "Enemy" };
        zombie.transform.Position = at;
        var capsule = zombie.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        zombie.AddComponent<Rigidbody>().isKinematic = kinematic;
        return zombie;
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(10f, true)]
    [InlineData(400f, false)] // 8 units per step: far more than the zombie is thick
    public void A_bullet_hears_its_first_contact_only(float speed, bool kinematicZombie)
    {
        var zombie = MakeZombie(new Vector3(10f, 0f, 0f), kinematicZombie);
        var zombieLog = zombie.AddComponent<EventLog>();
        var bullet = Fire(new Vector3(0f, 1f, 0f), new Vector3(speed, 0f, 0f));
        // Each frame of 0.08 s holds four physics steps. At speed 400 the bullet reaches the
        // zombie in the second of them, with two more to run before it is removed.
        world.RunFrames(3, 0.02f * 4); // several physics steps per frame: the bullet lives until its frame ends
        world.RunFrames(100, 0.02f);

        Assert.Equal("zombie", Assert.Single(bullet.Hits).name);
        // The bullet flies towards +x, so the normal it is given points back from the zombie to
        // the bullet.
        Assert.Equal(-1f, bullet.Hits[0].normal.X, 2);
        Assert.Single(zombieLog.Lines);
        Assert.StartsWith("contact bullet@", zombieLog.Lines[0]);
        Assert.True(bullet.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_fast_bullet_stops_at_a_thin_wall_and_touches_it()
    {
        var wall = new GameObject("wall");
        wall.transform.Position = new Vector3(5f, 1f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.2f, 3f, 3f);
        // At 150 the bullet covers 3 units a step, from x = 0 to 3 to 6, and would skip the wall
        // between 4.9 and 5.1 if only end positions were tested.
        var bullet = Fire(new Vector3(0f, 1f, 0f), new Vector3(150f, 0f, 0f));
        var body = bullet.GetComponent<Rigidbody>()!;
        float furthest = 0f;
        // LateUpdate runs before the destroyed bullet is removed at the end of the frame, so the
        // position at the hit is seen too.
        bullet.gameObject.AddComponent<PositionProbe>().Seen = x => furthest = MathF.Max(furthest, x);
        world.RunFrames(10, 0.02f);

        Assert.Equal("wall", Assert.Single(bullet.Hits).name);
        Assert.True(furthest < 5f, $"the bullet got to x = {furthest}");
        Assert.NotNull(body);
    }

    [Fact]
    public void Triggers_and_static_pairs_make_no_contacts()
    {
        var area = new GameObject("area");
        var trigger = area.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1f, 3f, 3f);
        area.transform.Position = new Vector3(3f, 1f, 0f);
        var bullet = Fire(new Vector3(0f, 1f, 0f), new Vector3(10f, 0f, 0f));
        var log = bullet.gameObject.AddComponent<EventLog>();
        // 0.6 s at speed 10 carry the bullet 6 units, right through the area between x = 2.5 and
        // 3.5.
        world.RunFrames(30, 0.02f);
        Assert.Empty(bullet.Hits);
        Assert.Equal(2, log.Lines.Count); // entered and left the area
        Assert.True(bullet.transform.Position.X > 4f);
    }

    /// <summary>Reports its object's x after every frame.</summary>
    private sealed class PositionProbe : Behaviour, ILateUpdatable
    {
        /// <summary>
        /// Starts as an empty action, so LateUpdate can call it without a null check.
        /// </summary>
        public Action<float> Seen = _ => { };

        public void LateUpdate() => Seen(transform.Position.X);
    }
}
