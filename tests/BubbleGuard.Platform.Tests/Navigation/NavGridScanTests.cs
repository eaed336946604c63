/*
 * Switches box colliders on and off around calls to Scan and asks the grid whether the ground
 * beneath them is blocked. The grid answers from its last scan, so a change in the scene shows
 * only after the next one. Each test gets its own world and a 20 by 20 grid from the constructor,
 * and Dispose ends the world.
 */
using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Navigation;

/// <summary>What a scan marks: obstacles switched on since the last scan, not those switched off, and nothing that is not an obstacle.</summary>
public sealed class NavGridScanTests : IDisposable
{
    private readonly World world = new();
    private readonly NavGrid grid;

    public NavGridScanTests()
    {
        grid = new GameObject("grid").AddComponent<NavGrid>();
        grid.width = 20;
        grid.depth = 20;
    }

    public void Dispose() => world.Dispose();

    private static GameObject Box(Vector3 at, bool obstacle, bool trigger = false)
    {
        var go = new GameObject("box");
        go.transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        // Placed at y = 1, a box of height 2 stands on the ground from 0 to 2, and the tests probe
        // beneath its centre at y = 0.
        box.size = new Vector3(2f, 2f, 2f);
        box.navigationObstacle = obstacle;
        box.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void An_obstacle_switched_on_is_walked_round_only_from_the_next_scan_and_one_switched_off_is_gone_after_it()
    {
        var wall = Box(new Vector3(4f, 1f, 0f), obstacle: true);
        wall.SetActive(false);
        grid.Scan();
        Assert.False(grid.IsBlockedAt(new Vector3(4f, 0f, 0f)));

        wall.SetActive(true);
        Assert.False(grid.IsBlockedAt(new Vector3(4f, 0f, 0f))); // until the ground is scanned again
        // Version is read between the stale answer and the new scan, so its growth can come only
        // from that scan.
        int version = grid.Version;
        grid.Scan();
        Assert.True(grid.IsBlockedAt(new Vector3(4f, 0f, 0f)));
        Assert.True(grid.Version > version);

        wall.SetActive(false);
        grid.Scan();
        Assert.False(grid.IsBlockedAt(new Vector3(4f, 0f, 0f)));
    }

    [Fact]
    public void Colliders_not_marked_as_obstacles_leave_the_ground_open()
    {
        Box(new Vector3(-4f, 1f, 0f), obstacle: false);
        Box(new Vector3(0f, 1f, 4f), obstacle: false, trigger: true);
        grid.Scan();
        Assert.False(grid.IsBlockedAt(new Vector3(-4f, 0f, 0f)));
        Assert.False(grid.IsBlockedAt(new Vector3(0f, 0f, 4f)));
    }
}
