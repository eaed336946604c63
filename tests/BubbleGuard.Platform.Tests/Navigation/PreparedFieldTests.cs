using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Navigation;

[Collection(AllocationMeasures.Name)]
public sealed class PreparedFieldTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_field_prepared_at_load_is_first_chased_without_allocating_and_round_what_stands_then()
    {
        var grid = new GameObject("grid").AddComponent<NavGrid>();
        grid.width = 40;
        grid.depth = 40;
        var target = new GameObject("target").transform;
        target.Position = new Vector3(0f, 0f, 8f);
        grid.PrepareFor(target);
        // A wall put up after the field was prepared, and scanned, as a bought module is.
        var wall = new GameObject("wall");
        wall.transform.Position = new Vector3(0f, 1f, 0f);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(12f, 2f, 1f);
        box.navigationObstacle = true;
        grid.Scan();
        // Walking after something else first, as a zombie walks to the base before it turns on the character.
        var agent = new GameObject("zombie").AddComponent<NavAgent>();
        agent.transform.Position = new Vector3(0f, 0f, -8f);
        agent.target = new GameObject("base").transform;
        agent.target.Position = new Vector3(0f, 0f, -12f);
        world.RunFrames(3, 0.02f);

        agent.target = target;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(3, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(MathF.Abs(agent.velocity.X) > 1f, $"it heads round the wall, not at it: {agent.velocity}");
    }
}
