/*
 * Measures the managed memory that physics steps allocate on the test's own thread, and expects
 * exactly zero. Each test builds a scene, runs enough steps to create systems and grow lists, then
 * reads the thread's allocation counter before and after the measured steps. The tests also check
 * pair counts or Counter.Events, since a scene where nothing touches would allocate nothing and
 * prove nothing.
 */
using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class PhysicsAllocationTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Counter : Behaviour, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
    {
        /// <summary>
        /// Static, so all counters in a scene add to one total without the test holding on to them.
        /// It outlives a test, so it must be set to zero before counting.
        /// </summary>
        public static int Events;

        public void OnTriggerEnter(Collider other) => Events++;

        public void OnTriggerExit(Collider other) => Events++;

        public void OnCollisionEnter(Collision collision) => Events++;
    }

    [Fact]
    public void A_busy_step_allocates_nothing_once_warm()
    {
        var grid = new GameObject("grid").AddComponent<NavGrid>();
        grid.width = 60;
        grid.depth = 60;
        var wall = new GameObject("wall");
        wall.transform.Position = new Vector3(0f, 1f, 8f);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.size = new Vector3(10f, 2f, 1f);
        wallBox.navigationObstacle = true;

        var zone = new GameObject("zone");
        var volume = zone.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.height = 1f;
        // The default capsule radius of 0.5 scaled by 20 gives a circle of radius 10 around the
        // origin. The zombies start outside it at z = 20 and walk in towards the target.
        zone.transform.LocalScale = new Vector3(20f, 10f, 20f);
        zone.AddComponent<Rigidbody>().isKinematic = true;

        var target = new GameObject("target").transform;
        for (int i = 0; i < 40; i++)
        {
            var zombie = new GameObject("zombie");
            zombie.transform.Position = new Vector3(-20f + i, 0f, 20f);
            zombie.AddComponent<CapsuleCollider>().center = Vector3.UnitY;
            zombie.AddComponent<Rigidbody>();
            var agent = zombie.AddComponent<NavAgent>();
            agent.target = target;
            zombie.AddComponent<Counter>();
        }
        for (int i = 0; i < 10; i++)
        {
            var coin = new GameObject("coin");
            coin.transform.Position = new Vector3(i, 0.2f, -3f);
            coin.AddComponent<SphereCollider>().radius = 0.2f;
            // The coins start inside the zone and shoot away from the crowd, so they also give
            // leaves.
            coin.AddComponent<Rigidbody>().velocity = new Vector3(0f, 0f, -30f);
        }
        world.RunFrames(200, 0.02f);
        // Read after the warm-up and before measuring, so it shows that the settled scene has both
        // trigger and contact pairs.
        var events = world.Services.Find<PhysicsWorld>()!.LastStepPairs;
        Counter.Events = 0;

        // The zombies crowd round the target for a while, so the pair lists reach their size in the first rounds.
        long allocated = 0;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                // The target swings up to 5 units either side of the origin, which keeps the crowd
                // moving and its pairs changing during the measured steps.
                target.Position = new Vector3(MathF.Sin(i * 0.1f) * 5f, 0f, 0f);
                world.Step(0.02f);
            }
            // Overwritten each round, so the assertion sees only the fifth. Growth in the earlier
            // rounds is tolerated.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(events.triggers > 0 && events.contacts > 0);
        Assert.True(Counter.Events > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crowd_coming_into_several_sensing_volumes_allocates_nothing_after_joining()
    {
        // Like the character walking into a wave with its ranges: each body ends up in all four volumes.
        const int Crowd = 100, Volumes = 4;
        for (int i = 0; i < Crowd; i++)
        {
            var zombie = new GameObject("zombie");
            // A 10 by 10 grid from -7 to 6.5 on both axes. The integer division i / 10 picks the
            // row.
            zombie.transform.Position = new Vector3(i % 10 * 1.5f - 7f, 0f, i / 10 * 1.5f - 7f);
            zombie.AddComponent<Rigidbody>().isKinematic = true;
            zombie.AddComponent<CapsuleCollider>().center = Vector3.UnitY;
        }
        var character = new GameObject("character");
        character.transform.Position = new Vector3(40f, 0f, 0f);
        character.AddComponent<Rigidbody>().isKinematic = true;
        for (int v = 0; v < Volumes; v++)
        {
            var range = new GameObject("range", character.transform);
            range.AddComponent<Counter>();
            var sphere = range.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            // Radii 12 to 15. From the start at x = 40 the largest reaches only to x = 25, so no
            // body is inside before measuring begins.
            sphere.radius = 12f + v;
        }
        world.RunFrames(3, 0.02f);
        Counter.Events = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // The last position is x = 0.2. The farthest zombie, at (-7, -7), is then about 10
            // units away, inside even the smallest radius of 12.
            character.transform.Position = new Vector3(40f - i * 0.2f, 0f, 0f);
            world.Step(0.02f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 100 bodies in 4 volumes make 400 pairs. The exact number also shows that the concentric
        // volumes of one character do not pair with each other.
        Assert.Equal(Crowd * Volumes, world.Services.Find<PhysicsWorld>()!.LastStepPairs.triggers);
        // Only the ranges carry a Counter, so 400 means one enter per pair and no leave.
        Assert.Equal(Crowd * Volumes, Counter.Events);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_pile_of_coins_landing_on_one_another_allocates_nothing_after_the_first_step()
    {
        var coins = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var coin = new GameObject("coin");
            // All twelve start at the same point, so they overlap from the beginning and have to
            // be pushed apart while they fall.
            coin.transform.Position = new Vector3(0f, 0.5f, 0f);
            coin.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.06f);
            coins.Add(coin.AddComponent<Rigidbody>());
        }
        world.Step(0.02f); // the physics world and its systems are made on the first step

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(100, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(world.Services.Find<PhysicsWorld>()!.LastStepPairs.contacts > 0, "the coins lie on one another");
        Assert.Equal(0, allocated);
    }
}
